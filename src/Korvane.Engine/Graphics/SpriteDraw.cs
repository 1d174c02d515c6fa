using System.Numerics;

namespace Korvane.Engine;

/// <summary>A sprite to draw, how, and at what size in world units (around the sprite's pivot).</summary>
public readonly record struct SpriteDraw(Sprite Sprite, SpriteDrawMode Mode, Vector2 Size);
