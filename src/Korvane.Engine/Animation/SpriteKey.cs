/*
 * Pairs a time with a sprite, which may be null.
 */
namespace Korvane.Engine;

public readonly record struct SpriteKey(float Time, Sprite? Sprite);
