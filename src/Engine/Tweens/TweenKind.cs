/*
 * Selects what a TweenRecord captures when it begins and writes each step.
 */
namespace Tapblade.Engine;

internal enum TweenKind { MoveTo, MoveBy, ScaleTo, RotateBy, FadeTo, ValueTo }
