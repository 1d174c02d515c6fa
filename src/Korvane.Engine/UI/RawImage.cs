namespace Korvane.Engine;

/// <summary>A texture drawn over the rectangle, with a chosen part of it.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public UVRect UvRect { get; set; } = UVRect.Full;

    public override float PreferredWidth => Texture?.Width ?? 0f;
    public override float PreferredHeight => Texture?.Height ?? 0f;

    protected internal override void Populate(UIDrawContext ctx) => ctx.Quad(Texture, RectTransform.Rect, UvRect, DrawColor);
}
