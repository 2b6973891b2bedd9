/*
 * Hands listeners the change in finger distance or turn angle.
 */
namespace BrasswickTools.TouchInput;

public delegate void TwoFingerAction(float delta);
