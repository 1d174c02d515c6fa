using Korvane.Characters;
using Korvane.Engine;

namespace Korvane.Tests.Characters;

/// <summary>The parts a character's overlay has in a match: the ammo line and the reload indicator with its fill.</summary>
public static class Overlay
{
    public static CharacterUI Fit(GameObject character)
    {
        var ui = character.GetComponent<CharacterUI>() ?? character.AddComponent<CharacterUI>();
        ui.m_AmmoText = GameObject.Create("AmmoText", character.Transform.Position, character.Transform).AddComponent<Text>();
        var reload = GameObject.Create("Reload", character.Transform.Position, character.Transform);
        ui.m_ReloadProgressImage = reload.AddComponent<Image>();
        reload.SetActive(false);
        ui.m_ReloadUI = reload;
        return ui;
    }
}
