namespace Korvane.Engine;

/// <summary>
/// Draws a world-space canvas: the UI system fills <see cref="DrawList"/> each frame in world units, and the
/// host draws it through the camera at this renderer's place in the sorting order.
/// </summary>
public sealed class WorldCanvasRenderer : Renderer
{
    [NotCloned] private UIDrawList m_List = new();

    public UIDrawList DrawList => m_List;

    protected internal override void OnCloned(Component source, CloneMap map) => m_List = new UIDrawList();
}
