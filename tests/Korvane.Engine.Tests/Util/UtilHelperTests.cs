/*
 * Checks the engine's small helpers: damped motion, turns built from Euler angles, hex colours and
 * random ranges. The damping loops feed the returned value and the ref speed into the next call,
 * so errors would build up over the steps. Random numbers are checked from seeded Rng objects and
 * then from a ScriptedRolls source given to an engine, which the static Rand calls must reach.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class UtilHelperTests
{
    [Fact]
    public void Smooth_damp_reaches_the_target_without_passing_it()
    {
        float x = 0f, v = 0f;
        var path = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            x = MathUtil.SmoothDamp(x, 10f, ref v, 0.05f, 0.02f);
            path.Add(x);
        }
        Assert.All(path, p => Assert.InRange(p, 0f, 10f));
        Assert.Equal(10f, x, 1e-4f);
        // From above, with a speed carried over toward and past it: it stops on the target with no speed left.
        float y = 10.5f, w = -500f;
        // At -500 a 0.02 step would run far beyond the 0.5 that is left, so the result is held at
        // the target. The speed has to be cleared too, or the next step would carry on past it.
        y = MathUtil.SmoothDamp(y, 10f, ref w, 0.05f, 0.02f);
        Assert.Equal(10f, y);
        Assert.Equal(0f, w);
    }

    [Fact]
    public void Smooth_damp_respects_the_speed_limit()
    {
        float x = 0f, v = 0f;
        for (int i = 0; i < 50; i++)
        {
            float before = x;
            x = MathUtil.SmoothDamp(x, 100f, ref v, 0.1f, 0.02f, maxSpeed: 5f);
            // At 5 units a second a step may cover 0.1, with a small margin for rounding. Fifty
            // steps are 1 s, hence the ceiling of 5 below.
            Assert.True((x - before) / 0.02f <= 5f + 1e-3f);
        }
        Assert.InRange(x, 4f, 5f); // about 1 s near the limit, after speeding up
    }

    [Fact]
    public void Vector_smooth_damp_stops_on_the_target_only_when_the_whole_step_passes_it()
    {
        // x runs past the target while the step as a whole still points back: not an overshoot.
        var v = new Vector3(100f, -100f, 0f);
        // Overshoot is judged on the whole vector, not per axis: x ends about 0.76 past the
        // target, but y runs away from it by more, so nothing is snapped and the speed survives.
        var r = MathUtil.SmoothDamp(Vector3.Zero, new Vector3(1f, 1f, 0f), ref v, 0.3f, 0.02f);
        Assert.True(r.X > 1f);
        Assert.NotEqual(Vector3.Zero, v);

        v = new Vector3(200f, 200f, 0f);
        r = MathUtil.SmoothDamp(Vector3.Zero, new Vector3(1f, 1f, 0f), ref v, 0.3f, 0.02f);
        Assert.Equal(new Vector3(1f, 1f, 0f), r);
        Assert.Equal(Vector3.Zero, v);

        var v2 = new Vector2(100f, -100f);
        var r2 = MathUtil.SmoothDamp(Vector2.Zero, Vector2.One, ref v2, 0.3f, 0.02f);
        Assert.Equal(1.758621f, r2.X, 1e-4f); // the 2D form follows the same rule
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37.5f)]
    [InlineData(-91.25f)]
    [InlineData(180f)]
    [InlineData(359.99f)]
    [InlineData(-720.5f)]
    [InlineData(1e-4f)]
    public void A_turn_in_the_plane_alone_has_the_bits_of_the_full_composition(float z)
    {
        // Zero tilts of either sign take the short way; poses and hit boxes must not move by a bit.
        foreach (var (x, y) in new[] { (0f, 0f), (-0f, 0f), (0f, -0f) })
        {
            var composed = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Concatenate(
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathUtil.Deg2Rad),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathUtil.Deg2Rad)),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathUtil.Deg2Rad)));
            var q = MathUtil.FromEuler(x, y, z);
            // Compared as raw bits because float equality takes 0 and -0 as equal.
            Assert.Equal(Bits(composed), Bits(q));
        }
        // ToEuler answers within one turn, so -91.25 comes back as 268.75 and -720.5 as 359.5.
        Assert.Equal(MathUtil.Repeat(z, 360f), MathUtil.ToEuler(MathUtil.FromEuler(0f, 0f, z)).Z, 2);

        static (int, int, int, int) Bits(Quaternion q) => (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y),
            BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
    }

    /// <summary>
    /// Six digits give full alpha and eight carry their own, 80 being 128. The # is optional, case
    /// is ignored and outer spaces are dropped.
    /// </summary>
    [Theory]
    [InlineData("#FF821C", 255, 130, 28, 255)]
    [InlineData("ff821c", 255, 130, 28, 255)]
    [InlineData("#FF821C80", 255, 130, 28, 128)]
    [InlineData("  #ff821c  ", 255, 130, 28, 255)]
    [InlineData("#000000", 0, 0, 0, 255)]
    public void Hex_colours_parse(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var c));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), c);
    }

    /// <summary>
    /// "# FF821" and "#FF 21C" have the right length but hold a space, and .NET's hex number style
    /// would accept a leading one. A refusal also sets the out colour to white.
    /// </summary>
    [Theory]
    [InlineData("# FF821C")]
    [InlineData("#FF 21C")]
    [InlineData("# FF821")]
    [InlineData("##FF821C")]
    [InlineData("#FFF")]
    [InlineData("#FF821C8")]
    [InlineData("#GG0000")]
    [InlineData("+FF821C")]
    [InlineData("0xFF821C")]
    [InlineData("")]
    [InlineData(null)]
    public void Texts_that_are_not_hex_colours_are_refused(string? text)
    {
        Assert.False(Color.TryParseHex(text, out var c));
        Assert.Equal(Color.White, c);
    }

    [Fact]
    public void Random_ranges_stay_inside_their_bounds_and_repeat_with_a_seed()
    {
        var rng = new Rng(7);
        var ints = new HashSet<int>();
        var reversed = new HashSet<float>();
        for (int i = 0; i < 2000; i++)
        {
            // The integer form excludes its upper bound, so 3 to 6 gives 3, 4 or 5; equal bounds
            // return that bound, as checked after the loop.
            int k = rng.Range(3, 6);
            Assert.InRange(k, 3, 5);
            ints.Add(k);
            Assert.InRange(rng.Range(-0.25f, 0.25f), -0.25f, 0.25f);
            float f = rng.Range(5f, 2f); // either order
            Assert.InRange(f, 2f, 5f);
            reversed.Add(f);
        }
        Assert.True(reversed.Count > 1000);
        Assert.Equal(3, ints.Count);
        Assert.Equal(4, rng.Range(4, 4));
        Assert.Equal(1.5f, rng.Range(1.5f, 1.5f));

        var a = new Rng(42);
        var b = new Rng(42);
        for (int i = 0; i < 20; i++) Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
    }

    /// <summary>
    /// One cursor serves both forms, so rolls are spent in call order. Integers are cut from the
    /// float without regard to the bounds, only float requests are recorded, and asking beyond the
    /// list throws.
    /// </summary>
    private sealed class ScriptedRolls(params float[] rolls) : IRandomSource
    {
        private int m_Next;
        public readonly List<(float, float)> Asked = new();
        public int Range(int min, int max) => (int)rolls[m_Next++];
        public float Range(float min, float max) { Asked.Add((min, max)); return rolls[m_Next++]; }
    }

    [Fact]
    public void A_scripted_random_source_given_to_the_engine_answers_every_roll()
    {
        // Spent in order: 37 on the integer range, 0.25 on the float range, 0.75 on Rand.Value,
        // which asks for 0 to 1, and 3 on Next(10). The script takes precedence over the seed
        // given beside it.
        var script = new ScriptedRolls(37f, 0.25f, 0.75f, 3f);
        using var e = new GameEngine(new EngineOptions { Random = script, RandomSeed = 5, DataDirectory = Path.GetTempPath(), ConfigDirectory = Path.GetTempPath() });
        Assert.Same(script, e.Random);
        Assert.Equal(37, Rand.Range(0, 100));
        Assert.Equal(0.25f, Rand.Range(-1f, 1f));
        Assert.Equal(0.75f, Rand.Value);
        Assert.Equal(3, e.Random.Next(10));
        Assert.Equal(new[] { (-1f, 1f), (0f, 1f) }, script.Asked);
    }
}
