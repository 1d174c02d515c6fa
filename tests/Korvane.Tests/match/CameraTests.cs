/*
 * Checks the match camera through its public fields: how strong a shake an explosion or gunshot
 * starts, how the shake level moves over time, and how the camera trails the player. Each test
 * calls StartMatch first, because M.Camera and Player are read from the running match. Time then
 * advances only through Frame, so shake levels and positions can be compared with exact numbers.
 */
using System.Numerics;
using Korvane.Match;

namespace Korvane.Tests.Match;

public class CameraTests : MatchSceneTest
{
    public enum Preset { Small, Big, Gun }

    [Theory]
    [InlineData(Preset.Small, 2f, 0.5f, 0.1f)]
    [InlineData(Preset.Small, 9f, 0.3f, 0.1f)]
    [InlineData(Preset.Small, 12f, 0f, 0.1f)]
    [InlineData(Preset.Small, 12.5f, null, null)]
    [InlineData(Preset.Big, 0f, 2f, 0.25f)]
    [InlineData(Preset.Big, 10f, 1f, 0.25f)]
    [InlineData(Preset.Gun, 4f, 0.12f, 0f)]
    [InlineData(Preset.Gun, 10.5f, null, null)]
    public void Shakes_weaken_with_the_horizontal_distance_to_the_player(Preset preset, float d, float? amount, float? hold)
    {
        StartMatch();
        Player.Transform.Position = new Vector3(3f, 0f, 0f);
        var at = new Vector2(3f + d, 40f); // height does not count
        var cam = M.Camera;
        switch (preset)
        {
            case Preset.Small: cam.SmallExplosionShake(at); break;
            case Preset.Big: cam.BigExplosionShake(at); break;
            case Preset.Gun: cam.GunShake(at, 10f, 0.02f); break;
        }
        // A null amount marks a row beyond the shake's reach, such as Small at 12.5 or Gun at
        // 10.5. No shake has run yet in this fresh match, so LastShake must still be null.
        if (amount == null)
        {
            Assert.Null(cam.LastShake);
            return;
        }
        Assert.Equal(amount.Value, cam.LastShake!.Amount, 5);
        Assert.Equal(hold!.Value, cam.LastShake.MaxShakeTime);
        Assert.Equal((0.3f, 0.025f), (cam.LastShake.StepAmount, cam.LastShake.TimeStep));
    }

    [Fact]
    public void A_shake_ramps_up_holds_and_ramps_down_and_a_new_one_starts_from_zero()
    {
        StartMatch();
        var cam = M.Camera;
        var seen = new List<float>();
        cam.Shake(new PlayerCameraController.CameraShakeParameter { Amount = 1f, StepAmount = 0.3f, TimeStep = 0.025f, MaxShakeTime = 0.25f });
        seen.Add(cam.RandomShake);
        // 200 steps of 0.005 s cover 1 s, while the shake needs about 0.45 s: four steps up, 0.25
        // s of hold, four steps down. Sampling finer than TimeStep catches each level once.
        for (int i = 0; i < 200; i++)
        {
            Frame(0.005f);
            if (MathF.Abs(cam.RandomShake - seen[^1]) > 1e-4f) seen.Add(cam.RandomShake);
        }
        Assert.Equal(new[] { 0f, 0.3f, 0.6f, 0.9f, 1f, 0.7f, 0.4f, 0.1f, 0f }, seen.Select(v => MathF.Round(v, 3)));

        cam.Shake(new PlayerCameraController.CameraShakeParameter { Amount = 1f });
        Frame(0.06f);
        Assert.True(cam.RandomShake > 0f);
        Player.Transform.Position = Vector3.Zero;
        cam.BigExplosionShake(Vector2.Zero);
        Assert.Equal(0f, cam.RandomShake);
        Assert.Equal(2f, cam.LastShake!.Amount);
    }

    [Fact]
    public void The_camera_follows_by_critically_damped_smoothing_at_its_own_depth()
    {
        StartMatch();
        var cam = M.Camera;
        cam.RandomShake = 0f;
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.m_SmoothVelocity = Vector3.Zero;
        Player.Transform.Position = new Vector3(10f, 2f, 0f);
        const float dt = 1f / 60f;
        Frame(dt);
        // One smooth-damp step with T = 0.3 Δt: x = 6.67, k = 1 / (1 + x + 0.48 x² + 0.235 x³).
        float x = 2f / (0.3f * dt) * dt;
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float c = 0f - 10f, omega = 2f / (0.3f * dt);
        float u = omega * c * dt;
        float expected = 10f + (c + u) * k;
        Assert.Equal(expected, cam.Transform.Position.X, 3);
        Assert.Equal(-10f, cam.Transform.Position.Z);
        // Unlike the smoothed follow, this jump takes over the player's Z as well, so the camera's
        // depth goes from -10 to 0.
        cam.MoveInstantly();
        Assert.Equal(Player.Transform.Position, cam.Transform.Position);
    }
}
