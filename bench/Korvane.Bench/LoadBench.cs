using BenchmarkDotNet.Attributes;
using Korvane.I18N;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.Bench;

/// <summary>
/// Start-up costs the player waits on: reading the English texts, rendering the menu track and one
/// gunshot, and one profile write/read through the cipher. The atlases are in <see cref="AtlasLoadBench"/>.
/// </summary>
[MemoryDiagnoser]
public class LoadBench
{
    private string m_TextJson = "";

    [GlobalSetup]
    public void Setup() => m_TextJson = File.ReadAllText(Path.Combine(Content.Find(), "Texts", "us-en.json"));

    [Benchmark]
    public LanguageScheme ParseEnglishTexts() => LanguageSchemeReader.Parse(m_TextJson);

    // A fresh library each time: a cached clip would hide the rendering.
    [Benchmark]
    public int RenderMenuMusic() => new SoundLibrary().Get("MainMenuMusic").Samples.Length;

    [Benchmark]
    public int RenderGunshot() => new SoundLibrary().WeaponFire(Korvane.Weapons.WeaponType.AssaultRifle, 0, suppressed: false).Samples.Length;

    [Benchmark]
    public int ProfileRoundTrip()
    {
        var cipher = Encryptor.Encrypt(ProfileJson.Serialize(PlayerDataManager.CreateNewProfile()));
        return ProfileJson.Deserialize(Encryptor.Decrypt(cipher)).perks.Count;
    }
}

internal static class Content
{
    /// <summary>The game's content folder, found by walking up from the benchmark's build output.</summary>
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "Texts", "us-en.json"))) return candidate;
        }
        throw new DirectoryNotFoundException($"No content folder above {AppContext.BaseDirectory}.");
    }
}
