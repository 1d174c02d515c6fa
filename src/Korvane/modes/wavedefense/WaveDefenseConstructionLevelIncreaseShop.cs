using System.Globalization;

namespace Korvane.Modes.WaveDefense;

/// <summary>The endless game's shop that lets every barricade and sentry gun go one level higher.</summary>
public class WaveDefenseConstructionLevelIncreaseShop : WaveDefenseShopBase
{
    public static int m_BasicCost = 500;

    public static int CalculateCost() => (WaveDefenseModeBase.MaxConstructionLevel - 2) * m_BasicCost;

    protected override void Start()
    {
        if (!Endless)
        {
            Destroy(GameObject);
            return;
        }
        Cost = CalculateCost();
    }

    public override bool CanInteract(out string reason)
    {
        // The limit is shared by the match: the price follows it, also when it was raised elsewhere.
        Cost = CalculateCost();
        reason = "";
        return true;
    }

    public override void Interact()
    {
        WaveDefenseModeBase.MaxConstructionLevel += 1;
        Cost = CalculateCost();
    }

    public override string GetShopText()
        => string.Format(CultureInfo.InvariantCulture, "{0} ({1})", Texts.IncreaseConstructionMaxLevel, CalculateCost());
}
