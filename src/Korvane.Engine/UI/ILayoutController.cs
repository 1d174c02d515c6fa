namespace Korvane.Engine;

/// <summary>Sets rectangles: a group its children's, a size fitter its own. Width first, then height.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
