/*
 * Checks interface logic that runs without opening a window: splitting marked-up text into pieces,
 * resolving icon names through a content table, scaling the interface and choosing font atlas
 * sizes. The icon tests go through GameIcons, which builds a new lookup loaded with the store's
 * table on each call, so the test that offers a bad table cannot disturb the others. The remaining
 * tests call static functions and share no state.
 */
using QuilloTools;
using Vendaro.Desktop.Interface;

namespace Vendaro.Desktop.Tests.Interface;

public class MarkupAndIconTests
{
    [Fact]
    public void Host_texts_split_into_text_bold_icon_and_line_break_pieces()
    {
        const string text = "Buy <b>now</b>\n<sprite=0> 600 <i>x</i>";
        var pieces = new List<TextPiece>();

        InlineMarkup.Parse(text, pieces);

        // Assert.Collection also demands exactly five pieces in this order. Text pieces are ranges
        // into the source string, so each is cut out with Substring. The bold tags yield no piece
        // of their own, while the unsupported italic tags stay as literal text.
        Assert.Collection(pieces,
            p => Assert.Equal((TextPieceKind.Text, "Buy ", false), (p.kind, text.Substring(p.start, p.length), p.bold)),
            p => Assert.Equal((TextPieceKind.Text, "now", true), (p.kind, text.Substring(p.start, p.length), p.bold)),
            p => Assert.Equal(TextPieceKind.LineBreak, p.kind),
            p => Assert.Equal((TextPieceKind.Sprite, InlineMarkup.MoneySprite), (p.kind, p.sprite)),
            p => Assert.Equal((TextPieceKind.Text, " 600 <i>x</i>"), (p.kind, text.Substring(p.start, p.length))));
    }

    private static IconLookup GameIcons()
    {
        var lookup = new IconLookup();
        lookup.Use(Vendaro.Content.StoreIcons.Create());
        return lookup;
    }

    /// <summary>
    /// The on and off names share one kind and differ only in the crossed flag. The upper-case row
    /// shows that case is ignored, and "sound off" that a space does not stand in for the hyphen.
    /// </summary>
    [Theory]
    [InlineData("money", IconKind.Coin, false)]
    [InlineData("gear", IconKind.Gear, false)]
    [InlineData("sound-on", IconKind.Speaker, false)]
    [InlineData("sound-off", IconKind.Speaker, true)]
    [InlineData("haptics-on", IconKind.Phone, false)]
    [InlineData("HAPTICS-OFF", IconKind.Phone, true)]
    [InlineData("advert", IconKind.Play, false)]
    // Names the table does not hold are never guessed from their words.
    [InlineData("coin", IconKind.Unknown, false)]
    [InlineData("settings", IconKind.Unknown, false)]
    [InlineData("sound off", IconKind.Unknown, false)]
    [InlineData("", IconKind.Unknown, false)]
    public void Icons_come_from_the_content_table_and_nothing_else(string name, IconKind kind, bool crossed)
    {
        IconLookup icons = GameIcons();

        Assert.Equal((kind, crossed), (icons.KindOf(name), icons.IsCrossedOut(name)));
    }

    [Fact]
    public void Every_upgrade_of_the_store_has_a_picture_of_its_own()
    {
        IconLookup icons = GameIcons();
        var assets = new Vendaro.Content.StoreAssets();
        var kinds = new HashSet<IconKind>();
        foreach (UpgradaleData.UpgradableDataItem item in assets.Upgrades)
        {
            // An upgrade without an icon is looked up as "", which resolves to Unknown, so it
            // fails below with its title instead of a null reference.
            IconKind kind = icons.KindOf(item.Icon?.name ?? "");
            Assert.True(kind != IconKind.Unknown, $"{item.Title} has no picture");
            Assert.True(kinds.Add(kind), $"{item.Title} shares its picture");
        }
    }

    [Fact]
    public void A_table_naming_a_picture_the_host_lacks_is_refused_and_the_old_table_kept()
    {
        IconLookup icons = GameIcons();
        var bad = new Vendaro.Platform.UI.IconTable().Add("gear", "Gear").Add("rocket", "Rocket");

        var error = Assert.Throws<ArgumentException>(() => icons.Use(bad));

        Assert.Contains("'rocket'", error.Message);
        Assert.Contains("'Rocket'", error.Message);
        // The refused table has no "money" row, so finding the coin proves the earlier table is
        // still in use.
        Assert.Equal(IconKind.Coin, icons.KindOf("money"));
    }

    [Theory]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(1280f, 720f, 0.6667f)]
    [InlineData(3840f, 2160f, 2f)]
    [InlineData(1080f, 1920f, 1f)]
    [InlineData(0f, 720f, 1f)]
    public void The_interface_scale_follows_the_window(float width, float height, float scale)
    {
        // 1280x720 is two thirds of 1920x1080, hence 0.6667. A portrait window scales like its
        // landscape twin, and a zero width falls back to 1.
        Assert.Equal(scale, UiScale.For(width, height), 3);
    }

    [Fact]
    public void Small_text_has_exact_atlases_and_larger_text_shares_a_few_close_ones()
    {
        Assert.Equal(14, FontLibrary.AtlasSize(14.4f));
        Assert.Equal(FontLibrary.MinSize, FontLibrary.AtlasSize(2f));
        Assert.Equal(FontLibrary.MinSize, FontLibrary.AtlasSize(float.NaN));

        var atlases = new HashSet<int>();
        // A step of 0.25 is exact in binary, so the loop visits all 401 sizes, 120 included.
        for (float px = 20f; px <= 120f; px += 0.25f)
        {
            int atlas = FontLibrary.AtlasSize(px);
            atlases.Add(atlas);
            Assert.InRange(atlas / px, 0.95f, 1.05f);
        }

        Assert.InRange(atlases.Count, 10, 30);
        Assert.Equal(FontLibrary.MaxSize, FontLibrary.AtlasSize(1000f));
    }
}
