namespace Korvane.Core;

/// <summary>The boot object of the run: the first scene's only script; it opens the menu scene.</summary>
/// <remarks>A later visit of the boot scene makes a second copy, which destroys itself and opens nothing.</remarks>
public class SceneBoot : Singleton<SceneBoot>
{
    protected override bool Persistent => true;

    protected override void Start()
    {
        // Straight to the menu, not through the loading scene.
        if (IsInstance) Engine.Scenes.LoadScene("Start");
    }

    // The desktop process ends through its host; nothing to force when the boot object goes.
}
