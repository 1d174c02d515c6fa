/*
 * Checks when a weapon fires, clicks and reloads, by stepping the test clock. The constructor
 * supplies the tracer pool, builds a gun with a fire rate of 0.5 s and logs the time of each shot
 * in m_Shots. Tests set the ammo and the modes, then call Fire for one pull or Hold for a trigger
 * kept down.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons;

namespace Korvane.Tests.Weapons;

public class FiringTests : CombatTest
{
    private readonly WeaponBase m_Gun;
    private readonly List<float> m_Shots = new();

    public FiringTests()
    {
        var tracer = new GameObject("BulletTracer");
        tracer.AddComponent<LineRenderer>();
        tracer.SetActive(false);
        Pools(new PoolGroup(WeaponHitResolver.BulletTracerPool, tracer, 4, 4));
        m_Gun = Gun(g => g.m_FireRate = 0.5f);
        m_Gun.ShootingMask = Mask(GameLayers.Enemy);
        m_Gun.m_OnFire.AddListener(_ => m_Shots.Add(E.Clock.Time));
    }

    private void Hold(float seconds, float step = 0.01f)
    {
        // The small margin absorbs rounding in the summed steps, so 0.3 s at 0.01 gives 30 pulls
        // and not 31.
        for (float t = 0f; t < seconds - 1e-4f; t += step)
        {
            m_Gun.Fire();
            E.Step(step);
        }
    }

    [Fact]
    public void One_pull_of_a_burst_weapon_fires_its_burst_apart_then_waits_the_fire_rate()
    {
        m_Gun.m_WeaponFireType = WeaponFireType.Burst;
        m_Gun.m_BurstFireCount = 3;
        m_Gun.m_BurstFireRate = 0.08f;
        m_Gun.ForceSetAmmo(30, 90);
        float start = E.Clock.Time;

        m_Gun.Fire();
        Run(0.3f, 0.01f);

        Assert.Equal(new[] { 0f, 0.08f, 0.16f }, m_Shots.Select(t => MathF.Round(t - start, 2)));
        Assert.Equal(27, m_Gun.m_CurrentAmmoInClip);
        // This hold covers 0.3 s to 0.6 s after the first shot and must add nothing. A 0.5 s wait
        // counted from the first shot would already have ended, so the wait runs from the end of
        // the burst.
        Hold(0.3f);
        Assert.Equal(3, m_Shots.Count);
        Hold(0.3f);
        Assert.Equal(6, m_Shots.Count);
    }

    [Fact]
    public void A_full_auto_weapon_held_fires_once_per_fire_rate_and_a_dry_pull_clicks_and_reloads()
    {
        m_Gun.m_FireRate = 0.1f;
        m_Gun.ForceSetAmmo(3, 30);
        int clicks = 0, reloads = 0;
        m_Gun.m_OnEmptyFire.AddListener(_ => clicks++);
        m_Gun.m_OnReload.AddListener(_ => reloads++);

        // Shots fall at 0, 0.1 and 0.2 s, which empties the magazine of three.
        Hold(0.3f);
        Assert.Equal(3, m_Shots.Count);
        // Five pulls on the empty magazine must still give one click and one reload.
        Hold(0.05f);
        Run(0.55f, 0.01f);

        Assert.Equal(0, m_Gun.m_CurrentAmmoInClip);
        Assert.Equal(1, clicks);
        Assert.Equal(1, reloads);
    }

    [Fact]
    public void A_pull_during_a_magazine_reload_is_ignored_and_one_during_a_shell_reload_stops_it_without_firing()
    {
        m_Gun.ForceSetAmmo(10, 30);
        m_Gun.m_ReloadTime = 1f;
        m_Gun.Reload();
        m_Gun.Fire();
        Assert.Empty(m_Shots);
        Assert.True(m_Gun.Reloading);

        // Ends the magazine reload, which is still running, so that the second half starts clean.
        m_Gun.StopReload();
        m_Gun.m_WeaponReloadType = WeaponReloadType.Insert;
        m_Gun.ForceSetAmmo(2, 30);
        m_Gun.Reload();
        // The first pull only cancels the shell reload; the second one fires.
        m_Gun.Fire();
        Assert.Empty(m_Shots);
        Assert.False(m_Gun.Reloading);
        m_Gun.Fire();
        Assert.Single(m_Shots);
    }

    [Fact]
    public void A_shell_reload_on_an_empty_magazine_lets_the_pull_through_to_the_dry_fire()
    {
        m_Gun.m_WeaponReloadType = WeaponReloadType.Insert;
        // With no round loaded there is nothing to break off the reload for, unlike the two rounds
        // in the test above, so the pull reaches the empty click.
        m_Gun.ForceSetAmmo(0, 30);
        int clicks = 0;
        m_Gun.m_OnEmptyFire.AddListener(_ => clicks++);
        m_Gun.Reload();

        m_Gun.Fire();

        Assert.Equal(1, clicks);
        Assert.Empty(m_Shots);
    }
}
