namespace Korvane.Engine;

/// <summary>A renderer the animator can show, hide and give a sprite (sprite renderers implement it).</summary>
public interface IAnimatedRenderer
{
    bool AnimatedVisible { get; set; }
    Sprite? AnimatedSprite { get; set; }
    /// <summary>Whether sprite keys mean anything to it (a line or a text has no sprite to swap).</summary>
    bool HasAnimatedSprite => true;
}
