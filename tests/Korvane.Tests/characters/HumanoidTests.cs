/*
 * Puts a humanoid built from HumanoidTemplate through death, dismemberment, reuse, animation,
 * cosmetics and movement. The constructor prepares the scene: layers, pools for body pieces and
 * blood, the settings, the decal manager and a game mode. Humanoid() then adds a unit with 100
 * health, and a case acts on it and reads the outcome from renderers, animator states or the
 * number of active pool objects. Amputation and blood depend on m_Settings, so a case sets these
 * before the death. To bring a dead unit back, the cases call Health.Initialize first and
 * Reinitialize after it.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Tests.Match;
using Korvane.Tests.Weapons;
using Korvane.Tests.World;
using Korvane.Weapons;
using Korvane.Weapons.Effects;
using Korvane.World;

namespace Korvane.Tests.Characters;

/// <summary>The least humanoid: the base's behaviour with nothing added.</summary>
public sealed class TestHumanoid : HumanoidBaseController { }

public class HumanoidTests : MatchTest
{
    /// <summary>
    /// Holds the pools for the gore burst, the blood of a severed limb and the three severed
    /// pieces. ActivePieces looks pools up by these names, so a missing one makes a case throw
    /// rather than count 0.
    /// </summary>
    private static readonly string[] PiecePools =
        { "GoreArm", "GoreHead", "GoreLeg", "AmputatedBloodSplatter", HumanoidTemplate.HeadPiece, HumanoidTemplate.ArmPiece, HumanoidTemplate.LegPiece };

    private readonly InGamePoolManager m_Pools;
    private readonly GameSettingManager m_Settings;

    public HumanoidTests()
    {
        // Layer names are set first, because Humanoid() and the ground objects look their layers
        // up by name.
        GameLayers.Apply(E);
        // Five objects per piece pool cover the two arms and two legs of a burst. The blood pools
        // start with two, yet a burst takes five from them, so those cases also rely on a pool
        // growing beyond its default size.
        m_Pools = Pools(PiecePools.Select(n => new PoolGroup(n, Piece(n), defaultSize: 5))
            .Append(new PoolGroup(VFXGenerator.BloodSplatterPool, EffectTemplates.BloodSplatter(), defaultSize: 2))
            .Append(new PoolGroup(InGameDecalManager.BloodDecalPool, EffectTemplates.BloodDecal(InGameDecalManager.BloodDecalPool), defaultSize: 2))
            .ToArray());
        m_Settings = new GameObject("Settings").AddComponent<GameSettingManager>();
        m_Decals = new GameObject("Decals").AddComponent<InGameDecalManager>();
        new GameObject("Mode").AddComponent<StandInMode>();
    }

    private readonly InGameDecalManager m_Decals;

    private static GameObject Piece(string name)
    {
        var t = Template(name, probe: false);
        // Without gravity, a piece is not pulled down while a case counts it.
        t.AddComponent<Rigidbody2D>().GravityScale = 0f;
        t.AddComponent<SpriteRenderer>();
        return t;
    }

    private (TestHumanoid h, Figure f) Humanoid(UnitTeam team = UnitTeam.Enemy)
    {
        var (h, f) = HumanoidTemplate.Build<TestHumanoid>("Soldier", FigureArt.Tint, E.Physics.NameToLayer(GameLayers.Enemy), team);
        // Gravity is off so that the unit stays at the height a case gives it. The step comes
        // after the health is set and before the case acts.
        h.Rigidbody!.GravityScale = 0f;
        h.Health!.Initialize(100f);
        E.Step(1f / 60f);
        return (h, f);
    }

    /// <summary>
    /// The overlay component sits on the same object as the character's root. Hide() must therefore
    /// switch off the text object and not its own object, or the whole body would disappear with
    /// it.
    /// </summary>
    [Fact]
    public void Hiding_the_overlay_on_a_characters_root_hides_its_ammo_text_and_keeps_the_body()
    {
        var (h, f) = Humanoid();
        var ui = h.GameObject.AddComponent<CharacterUI>();
        var text = new GameObject("AmmoText");
        text.Transform.SetParent(h.Transform, false);
        ui.m_AmmoText = text.AddComponent<Text>();

        ui.Hide();

        Assert.False(text.ActiveSelf);
        Assert.True(f.Bone("Torso").GameObject.ActiveInHierarchy);
        ui.Show();
        Assert.True(text.ActiveSelf);
    }

    private int ActivePieces(string pool) => m_Pools.TotalPoolGroups.Single(g => g.name == pool).objectList.Count(o => o.ActiveSelf);

    /// <summary>
    /// Raises only the event for a bullet touching a body part and takes no health away. The
    /// character remembers the part, so this has to run before the TakeDamage call that kills.
    /// </summary>
    private static void Shoot(TestHumanoid h, Figure f, params string[] parts)
    {
        foreach (var part in parts) h.OnBodyBit.Invoke(h, f.Bone(part).GameObject.GetComponent<Collider2D>()!, new Vector3(1f, 0f, 0f));
    }

    /// <summary>
    /// The limit of 2.5 is inclusive: at 2.51 the body stays whole. With the setting off, even a
    /// distance of 0 does not tear it. A torn body gives two arms, one head and two legs, hides its
    /// torso and plays no death animation.
    /// </summary>
    [Theory]
    // damage type, giver distance, body amputation on → torn apart into the five gore pieces
    [InlineData(DamageType.Explosive, 2.5f, true, true)]
    [InlineData(DamageType.Explosive, 2.51f, true, false)]
    [InlineData(DamageType.Explosive, 0f, false, false)]
    [InlineData(DamageType.Bullet, 0f, true, false)]
    [InlineData(DamageType.Flame, 1f, true, false)]
    public void Only_a_close_explosion_tears_the_body_apart_and_only_with_the_setting_on(DamageType type, float distance, bool amputation, bool torn)
    {
        m_Settings.BodyAmputation = amputation ? BodyAmputation.On : BodyAmputation.Off;
        var (h, f) = Humanoid();
        h.Health!.TakeDamage(500f, type, distance);

        Assert.Equal(torn ? 2 : 0, ActivePieces("GoreArm"));
        Assert.Equal(torn ? 1 : 0, ActivePieces("GoreHead"));
        Assert.Equal(torn ? 2 : 0, ActivePieces("GoreLeg"));
        Assert.Equal(!torn, f.PartRenderer("Torso")!.Enabled);
        var death = h.HumanoidAnimationController!.Animator!;
        E.Step(1f / 60f);
        // One step after the death the animator may have reached the death state or may still be
        // crossing into it, so either counts.
        Assert.Equal(!torn, death.GetCurrentStateInfo(0).Name.StartsWith("Death", StringComparison.Ordinal)
                            || death.GetNextStateInfo(0).Name.StartsWith("Death", StringComparison.Ordinal));
    }

    /// <summary>
    /// Splatters depend only on blood being on, while stains also need the level Plenty; the two
    /// lower levels keep the five splatters and leave no stain.
    /// </summary>
    [Theory]
    // blood setting, blood level → splatters and stains of the burst (one each per limb entry that throws its own piece)
    [InlineData(BloodControl.On, BloodLevel.Plenty, 5, 5)]
    [InlineData(BloodControl.On, BloodLevel.Less, 5, 0)]
    [InlineData(BloodControl.On, BloodLevel.VeryLess, 5, 0)]
    [InlineData(BloodControl.Off, BloodLevel.Plenty, 0, 0)]
    public void A_gore_burst_spatters_blood_for_each_limb_entry_and_none_with_blood_off(
        BloodControl blood, BloodLevel level, int splatters, int stains)
    {
        m_Settings.BloodControl = blood;
        m_Settings.BloodLevel = level;
        var ground = new GameObject("Ground") { Layer = E.Physics.NameToLayer(GameLayers.Ground) };
        // A box one unit high centred at −0.5 has its top at 0, and that is the height at which
        // the stains are expected below.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);
        var (h, _) = Humanoid();
        // Ties the expected five to the template: it counts limb entries that have a piece of
        // their own and no redirect. If the limb list changes, this line fails before the burst is
        // judged.
        Assert.Equal(splatters, HumanoidTemplate.Limbs.Count(l => l.redirect == "" && l.piece != "") * (blood == BloodControl.On ? 1 : 0));

        h.Health!.TakeDamage(500f, DamageType.Explosive, 1f);

        Assert.Equal(splatters, ActivePieces(VFXGenerator.BloodSplatterPool));
        Assert.Equal(stains, m_Decals.BloodDecals.Count);
        // The stains land on the ground around the burst, not in the air at its centre.
        Assert.All(m_Decals.BloodDecals, d => Assert.InRange(d.Transform.Position.Y, -1e-3f, 1e-3f));
        Assert.Equal(2, ActivePieces("GoreArm")); // the limbs fly whatever the blood setting
    }

    /// <summary>
    /// Head_1 resolves to Head and UpperLegR to LowerLegR. Only the last hit counts, so Head
    /// followed by Torso severs nothing. With amputation off the event still names the limb, but no
    /// picture is hidden and no piece or blood appears.
    /// </summary>
    [Theory]
    // bullet hits in order, amputation setting → the name the death raises (null: none), the severed picture, piece pool
    [InlineData(new[] { "Head_1" }, true, "Head", "Head", HumanoidTemplate.HeadPiece)]
    [InlineData(new[] { "UpperLegR" }, true, "LowerLegR", "LowerLegR", HumanoidTemplate.LegPiece)]
    [InlineData(new[] { "Head", "Torso" }, true, null, null, null)]
    [InlineData(new[] { "LowerArmL" }, false, "LowerArmL", null, null)]
    public void A_bullet_death_severs_the_limb_the_last_bullet_hit(string[] hits, bool amputation, string? raised, string? hidden, string? piece)
    {
        m_Settings.BodyAmputation = amputation ? BodyAmputation.On : BodyAmputation.Off;
        var (h, f) = Humanoid();
        var names = new List<string>();
        h.OnBodyAmputated.AddListener(names.Add);
        Shoot(h, f, hits);
        h.Health!.TakeDamage(500f, DamageType.Bullet, 3f);

        Assert.Equal(raised == null ? Array.Empty<string>() : new[] { raised }, names);
        // Checks the other parts as well, so that a death hiding more than the severed limb is
        // caught.
        foreach (var part in HumanoidRig.HitParts)
            Assert.Equal(part != hidden, f.PartRenderer(part)!.Enabled);
        foreach (var pool in new[] { HumanoidTemplate.HeadPiece, HumanoidTemplate.ArmPiece, HumanoidTemplate.LegPiece })
            Assert.Equal(pool == piece ? 1 : 0, ActivePieces(pool));
        Assert.Equal(piece != null ? 1 : 0, ActivePieces("AmputatedBloodSplatter"));
    }

    [Fact]
    public void A_reused_humanoid_shows_its_body_again_after_a_gore_burst_or_a_severed_limb()
    {
        var (h, f) = Humanoid();
        f.Gear["Hat_Cowboy"].SetActive(false);
        h.CosmeticController!.CosmeticHat = Equipment.Hat_Cowboy;
        h.CosmeticController.UpdateCosmetics();
        h.Health!.TakeDamage(500f, DamageType.Explosive, 1f);
        Assert.False(f.Gear["Hat_Cowboy"].ActiveSelf);
        // The burst strips the hat in both places, the visible object and the stored choice.
        Assert.Equal(Equipment.None, h.CosmeticController.CosmeticHat);

        h.Health.Initialize(100f);
        h.Reinitialize();
        // The filter keeps to the parts of the rig, since gear has renderers too and a reused body
        // need not show it.
        Assert.All(f.Renderers.Where(r => HumanoidRig.Contains(r.GameObject.Name)), r => Assert.True(r.Enabled));

        // The second round hides a single limb instead of the whole body, on a unit that has
        // already been reused once, so both ways of hiding must be undone by Reinitialize.
        Shoot(h, f, "Head");
        h.Health.TakeDamage(500f, DamageType.Bullet, 3f);
        Assert.False(f.PartRenderer("Head")!.Enabled);
        h.Health.Initialize(100f);
        h.Reinitialize();
        Assert.True(f.PartRenderer("Head")!.Enabled);
    }

    /// <summary>
    /// The only world user stands 40 units away, which makes the toggler switch the animator off.
    /// Death turns the animator on and the toggler off, so that the distance cannot stop the death
    /// animation. Reuse enables both, and one step later the toggler has switched the animator off
    /// again.
    /// </summary>
    [Fact]
    public void A_far_body_stops_animating_but_plays_its_death_and_switches_off_again_when_reused_far_away()
    {
        var (h, _) = Humanoid();
        var animator = h.GetComponentInChildren<Animator>()!;
        var toggler = h.GameObject.AddComponent<DistanceToggler>();
        toggler.m_Animators = new[] { animator };
        TestWorldUser.Create(new Vector3(40f, 0f, 0f));
        E.Step(1f / 60f);
        Assert.False(animator.Enabled);

        h.Health!.TakeDamage(500f, DamageType.Bullet, 3f);
        // Several steps give the toggler time to interfere if the death had left it enabled.
        E.Run(3, 1f / 60f);
        Assert.True(animator.Enabled);
        Assert.False(toggler.Enabled);

        h.Health.Initialize(100f);
        h.Reinitialize();
        Assert.True(toggler.Enabled && animator.Enabled);
        E.Step(1f / 60f);
        Assert.False(animator.Enabled);
    }

    /// <summary>
    /// The flag is stored during the leap, but the walk layer must not start crossing to the crouch
    /// pose, which would cut the leap short.
    /// </summary>
    [Fact]
    public void Crouching_during_a_leap_sets_the_flag_without_the_crouch_pose_and_the_leap_flag_lasts_one_second()
    {
        var (h, _) = Humanoid();
        var anim = h.HumanoidAnimationController!;
        var weapon = TestWeapons.Create("Rifle");
        anim.PlayLeapingAnimation(weapon);
        anim.SetCrouching(true);
        E.Step(1f / 60f);
        Assert.True(anim.Animator!.GetBool("Crouching"));
        Assert.False(anim.Animator.GetNextStateInfo(HumanoidAnimationController.WalkLayer).IsName("Crouch"));
        Assert.True(anim.Animator.GetCurrentStateInfo(HumanoidAnimationController.WalkLayer).IsName("Leap")
                    || anim.Animator.GetNextStateInfo(HumanoidAnimationController.WalkLayer).IsName("Leap"));
        // The leap flag is still set about 0.92 s after the start and gone at about 1.07 s, which
        // brackets its one second.
        Run(0.9f);
        Assert.True(anim.PlayingLeaping);
        Run(0.15f);
        Assert.False(anim.PlayingLeaping);

        // The flag is already true, so it is dropped and set again to make a fresh change. With
        // the leap over, the crossing to Crouch begins within the call, without a step.
        anim.SetCrouching(false);
        anim.SetCrouching(true);
        Assert.True(anim.Animator.GetNextStateInfo(HumanoidAnimationController.WalkLayer).IsName("Crouch"));
    }

    /// <summary>
    /// A weapon family without a leap raises an exception that names the family, instead of leaving
    /// the old pose playing unnoticed.
    /// </summary>
    [Theory]
    [InlineData(WeaponAnimationType.Zombie)]
    [InlineData(WeaponAnimationType.Vehicle)]
    public void A_leap_with_a_weapon_outside_the_five_hand_held_families_fails_with_its_name(WeaponAnimationType type)
    {
        var (h, _) = Humanoid();
        var weapon = TestWeapons.Create("W");
        weapon.m_WeaponAnimationType = type;
        var e = Assert.Throws<InvalidOperationException>(() => h.HumanoidAnimationController!.PlayLeapingAnimation(weapon));
        Assert.Equal("Invalid Weapon Animation Type: " + type, e.Message);
    }

    [Theory]
    // values set one after the other (hat, back, chest) → gear objects shown afterwards
    [InlineData(new[] { Equipment.Hat_Cowboy, Equipment.None, Equipment.None }, new[] { "Hat_Cowboy" })]
    [InlineData(new[] { Equipment.Hat_TrenchStahlhelm, Equipment.Back_TrenchWarfareBackpack, Equipment.Chest_Radio },
        new[] { "Hat_TrenchStahlhelm", "Back_TrenchWarfareBackpack", "Chest_Radio" })]
    [InlineData(new[] { Equipment.Back_Whip, Equipment.Hat_Cowboy, Equipment.Hat_Cap }, new string[0])]
    public void Cosmetics_show_only_values_of_their_own_kind(Equipment[] values, string[] shown)
    {
        var (h, f) = Humanoid();
        var c = h.CosmeticController!;
        // The unit starts with a beret and a whip, so a case also shows what happens to gear
        // already worn. In the last row each value belongs to another slot: nothing is shown, and
        // the earlier gear is gone too, so a wrong kind empties the slot.
        c.SetHeadGear(Equipment.Hat_Beret);
        c.SetBackGear(Equipment.Back_Whip);
        c.UpdateCosmetics();
        c.SetHeadGear(values[0]);
        c.SetBackGear(values[1]);
        c.SetChestGear(values[2]);
        c.UpdateCosmetics();
        // Both sides are sorted because the order of the gear dictionary does not matter.
        Assert.Equal(shown.OrderBy(s => s), f.Gear.Where(g => g.Value.ActiveSelf).Select(g => g.Key).OrderBy(s => s));
    }

    /// <summary>
    /// Death fades the walk layer's weight to 0, so a reuse that only changed states would leave
    /// the legs without effect. Reinitialize must set the weight back to 1 and start both layers
    /// towards Cleanup at once.
    /// </summary>
    [Fact]
    public void Reuse_crosses_both_layers_to_the_reset_pose_and_the_legs_then_follow_the_movement_flags()
    {
        var (h, f) = Humanoid();
        var anim = h.HumanoidAnimationController!;
        var animator = anim.Animator!;
        h.Health!.TakeDamage(500f, DamageType.Bullet, 5f);
        Run(1.5f, 1f / 50f);
        Assert.Equal(0f, animator.GetLayerWeight(HumanoidAnimationController.WalkLayer));

        anim.Reinitialize();
        Assert.DoesNotContain(Lines(LogLevel.Warning), l => l.StartsWith("Animator", StringComparison.Ordinal));
        Assert.Equal(1f, animator.GetLayerWeight(HumanoidAnimationController.WalkLayer));
        foreach (int layer in new[] { HumanoidAnimationController.BaseLayer, HumanoidAnimationController.WalkLayer })
            Assert.True(animator.GetNextStateInfo(layer).IsName("Cleanup"), $"layer {layer}");
        // After 0.3 s the legs have gone on from Cleanup to Stand, and the hips are back at the
        // rig's height, compared to three decimals.
        Run(0.3f, 1f / 50f);
        Assert.True(animator.GetCurrentStateInfo(HumanoidAnimationController.WalkLayer).IsName("Stand"));
        Assert.Equal(HumanoidRig.HipHeight, f.Bone("Hips").LocalPosition.Y, 3);
        anim.SetWalking(true);
        Run(0.5f, 1f / 50f);
        Assert.True(animator.GetCurrentStateInfo(HumanoidAnimationController.WalkLayer).IsName("Walk"));
    }

    [Fact]
    public void Movement_steers_only_on_the_ground_unless_air_control_is_allowed()
    {
        var (h, _) = Humanoid();
        var move = h.CharacterController!;
        var body = h.Rigidbody!;
        body.Velocity = new Vector2(0.5f, -2f);
        move.m_Grounded = false;
        // With the ground check off as well, Move sees a unit in the air, and the velocity must
        // stay exactly as it was.
        move.CheckGround = false;
        move.Move(1f, false);
        Assert.Equal(new Vector2(0.5f, -2f), body.Velocity);

        move.m_AirControl = true;
        move.Move(1f, false);
        // With air control the sideways speed rises above the starting 0.5, while the fall of −2
        // is left alone, so steering does not slow a fall.
        Assert.InRange(body.Velocity.X, 0.51f, 10f);
        Assert.Equal(-2f, body.Velocity.Y);
    }

    /// <summary>
    /// The top of the ground lies at 0, so the unit's height is the distance the ray has to cover.
    /// The two heights lie 0.01 on either side of 0.25.
    /// </summary>
    [Fact]
    public void The_ground_ray_reaches_a_quarter_unit_below_the_check_point()
    {
        var ground = new GameObject("Ground") { Layer = E.Physics.NameToLayer(GameLayers.Ground) };
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 1f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var (h, _) = Humanoid();
        foreach (var (height, grounded) in new[] { (0.24f, true), (0.26f, false) })
        {
            h.Transform.Position = new Vector3(0f, height, 0f);
            E.Step(1f / 50f);
            Assert.Equal(grounded, h.CharacterController!.Grounded);
        }
    }

    /// <summary>
    /// The limit of 2.5 is inclusive, as it is for tearing the body apart. An ally pays nothing
    /// even at a distance of 1, so the team counts as well as the distance.
    /// </summary>
    [Theory]
    // team, giver distance → score and carnage count the death pays
    [InlineData(UnitTeam.Enemy, 2.5f, 15, 1)]
    [InlineData(UnitTeam.Enemy, 2.51f, 0, 0)]
    [InlineData(UnitTeam.Ally, 1f, 0, 0)]
    public void A_close_explosive_death_of_an_enemy_pays_the_carnage_bonus(UnitTeam team, float distance, int score, int carnage)
    {
        // The match is published before the unit exists, and score and carnage count are read back
        // from this same object after the death.
        var match = RunningMatch.Publish();
        var (h, _) = Humanoid(team);
        h.Health!.TakeDamage(500f, DamageType.Explosive, distance);
        Assert.Equal((score, carnage), (match.Score, match.CarnageCount));
    }
}
