/*
 * Tells listeners which way a fast move went.
 */
namespace BrasswickTools.TouchInput;

public delegate void TouchMoveEvent(TouchManager.TouchMoveType moveType);
