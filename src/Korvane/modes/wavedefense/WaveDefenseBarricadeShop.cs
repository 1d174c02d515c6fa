/*
 * Fills in the construction shop for barricades: what to spawn, how much health a level adds and
 * which texts to show, while the base class runs building, upgrading and repair.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Engine;

namespace Korvane.Modes.WaveDefense;

/// <summary>A barricade the enemies have to break through; it faces the side the scene gives it.</summary>
public class WaveDefenseBarricadeShop : WaveDefenseConstructionShop
{
    public BaseCharacterController? m_BarricadeController;
    public bool m_LeftDirection;

    /// <summary>
    /// The base multiplies this by the level on each repair tick, so a level 3 barricade regains
    /// 180 per tick.
    /// </summary>
    public WaveDefenseBarricadeShop() => m_RepairAmount = 60f;

    public override BaseCharacterController? Construction { get => m_BarricadeController; protected set => m_BarricadeController = value; }

    protected override BaseCharacterController Build(WaveDefenseModeBase mode)
    {
        var barricade = mode.SpawnAllyBarricade(Transform);
        // Only the mesh child is turned; the barricade's own transform stays as spawned.
        if (barricade.Transform.Find(VehicleTemplates.MeshNode) is { } mesh)
            mesh.Rotation = m_LeftDirection ? Quaternion.Identity : MathUtil.FromEuler(0f, 180f, 0f);
        return barricade;
    }

    protected override float UpgradeHealth(WaveDefenseModeBase mode) => mode.BarricadeUpgradeHealth;
    protected override string BuildText => Texts.buildBarricade;
    protected override string NameText => Texts.barricade;
}
