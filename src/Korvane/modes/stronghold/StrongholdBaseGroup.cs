using Korvane.Engine;

namespace Korvane.Modes.Stronghold;

/// <summary>A base with its unlock spot and its line in the HUD's base monitor; only unlocked groups show a status.</summary>
public sealed class StrongholdBaseGroup
{
    public StrongholdBaseUnlockShop? BaseShop;
    public StrongholdBase? Base;
    public Image? BaseIcon;
    public Text? BaseText;
    public Animator? BaseAnimator;
    public bool Unlocked;
}
