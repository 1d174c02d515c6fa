/*
 * Checks how SpriteManager finds shared icons: it asks the static Source by name, draws a
 * placeholder when the source returns null and keeps what it got. KitSource stands in for the art
 * and records each request, so both the origin of a picture and the number of lookups can be
 * verified. The second class uses the real art kit instead and requires a picture for every shared
 * icon name.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Tests.Core;

public class SpriteManagerTests : ShellTest
{
    private sealed class KitSource(params string[] names) : ISpriteSource
    {
        /// <summary>
        /// Holds repeated requests too, so its count reveals whether the manager looks an icon up
        /// again.
        /// </summary>
        public readonly List<string> Asked = new();

        public Sprite? GetSprite(string name)
        {
            Asked.Add(name);
            // The "kit:" prefix in the texture name marks pictures from this source; a null makes
            // the manager fall back to its placeholder.
            return names.Contains(name) ? Sprite.Create(new Texture(8, 8, "kit:" + name), name: name) : null;
        }
    }

    [Fact]
    public void The_holder_has_the_53_icons_and_takes_them_from_the_source_else_a_placeholder()
    {
        // Only one icon is supplied, so the in-game icon of the same perk has to come out as a
        // placeholder.
        var kit = new KitSource("MarksmanPerkIcon");
        SpriteManager.Source = kit;
        var m = Add<SpriteManager>();

        Assert.Equal(53, SpriteManager.SpriteNames.Distinct().Count());
        Assert.Equal("kit:MarksmanPerkIcon", m.GetPerkIcon(PerkType.Marksman).Texture.Name);
        var placeholder = m.GetInGamePerkIcon(PerkType.Marksman);
        Assert.Equal("placeholder:MarksmanPerkInGameIcon", placeholder.Texture.Name);
        Assert.Contains(placeholder.Texture.Pixels.Chunk(4), p => p[3] > 0); // something is drawn
        Assert.Same(m.GetPerkIcon(PerkType.Marksman), m.GetPerkIcon(PerkType.Marksman)); // asked once, kept
        // Two requests for four calls: the perk icon was asked for once despite three calls, the
        // in-game icon once. It also shows that the 53 icons are not all fetched up front.
        Assert.Equal(2, kit.Asked.Count);
        Assert.Equal("VeteranAbilityIcon", Ability.IconLookup(AbilityType.Veteran)!.Name);
    }

    /// <summary>
    /// The last two grenades are known but have no sprite, so they give null. Grenade_Claymore, in
    /// the next test, raises instead.
    /// </summary>
    [Theory]
    [InlineData(Equipment.Grenade_Frag, "GrenadeFrag")]
    [InlineData(Equipment.Grenade_HE, "GrenadeHE")]
    [InlineData(Equipment.Grenade_Flashbang, "GrenadeFlashbang")]
    [InlineData(Equipment.Grenade_MolotovCocktail, "GrenadeMolotovCocktail")]
    [InlineData(Equipment.Grenade_Incendiary, "GrenadeIncendiary")]
    [InlineData(Equipment.Grenade_InfernoExplosion, null)]
    [InlineData(Equipment.Grenade_ReactiveArmor, null)]
    public void Grenade_sprites_by_value(Equipment grenade, string? name)
    {
        var m = Add<SpriteManager>();
        Assert.Equal(name, m.GetGrenadeSprite(grenade)?.Name);
    }

    [Fact]
    public void Values_outside_the_tables_raise_with_their_name()
    {
        var m = Add<SpriteManager>();
        Assert.Equal("Invalid Grenade Type: Grenade_Claymore", Assert.Throws<ArgumentException>(() => m.GetGrenadeSprite(Equipment.Grenade_Claymore)).Message);
        // 13 and 10 lie outside their enums and print as numbers, while the grenade above prints
        // its member name.
        Assert.Equal("Invalid Perk Type: 13", Assert.Throws<ArgumentException>(() => m.GetPerkIcon((PerkType)13)).Message);
        Assert.Equal("Invalid Ability Type: 10", Assert.Throws<ArgumentException>(() => m.GetInGameAbilityIcon((AbilityType)10)).Message);
        Assert.Equal("StealthStatusIconFound", m.StealthStatusIconFound.Name);
    }
}

public class SpriteManagerArtTests : GameTest
{
    [Fact]
    public void Every_shared_icon_name_has_a_picture_in_the_art_kit()
    {
        var source = new ArtKitSpriteSource("Icon.SM.");
        // Goes by the manager's own list, so a name added there without art fails here and is
        // named in the message.
        foreach (var name in SpriteManager.SpriteNames)
            Assert.True(source.GetSprite(name) != null, $"no art for shared icon '{name}'");
    }
}
