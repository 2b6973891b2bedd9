/*
 * Hands listeners the record of the finger behind a touch event.
 */
namespace BrasswickTools.TouchInput;

public delegate void TouchMoveAction(FingerTouch finger);
