using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.UI.Menu;

/// <summary>The groups of the game-mode list, top to bottom.</summary>
public enum GameModeGroup { Classic, Objective, Stealth, Warfare, Zombie, Other }
