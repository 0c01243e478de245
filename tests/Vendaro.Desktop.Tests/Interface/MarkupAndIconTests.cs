/*
 * Covers the interface's small decisions that need no window: cutting marked-up text into pieces,
 * choosing an icon from a sprite name, scaling to the window size and picking a font atlas size.
 * The tests are independent and call static methods with plain values; only the upgrade test reads
 * the store's real content.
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

        // A piece holds a start and length into the source text, so the text must be kept to read
        // it back. The bold tags fall outside these ranges and survive only as a flag, whereas the
        // italic tags are not treated as markup and stay in the text.
        InlineMarkup.Parse(text, pieces);

        Assert.Collection(pieces,
            p => Assert.Equal((TextPieceKind.Text, "Buy ", false), (p.kind, text.Substring(p.start, p.length), p.bold)),
            p => Assert.Equal((TextPieceKind.Text, "now", true), (p.kind, text.Substring(p.start, p.length), p.bold)),
            p => Assert.Equal(TextPieceKind.LineBreak, p.kind),
            p => Assert.Equal((TextPieceKind.Sprite, InlineMarkup.MoneySprite), (p.kind, p.sprite)),
            p => Assert.Equal((TextPieceKind.Text, " 600 <i>x</i>"), (p.kind, text.Substring(p.start, p.length))));
    }

    /// <summary>
    /// Combined words beat single ones: "stocker-carry" is PersonCarrying, though "stocker" alone
    /// is Person and "carry" alone is BoxStack. "shadow" and "loading" contain the letters "ad" but
    /// must stay Unknown, so a plain substring search for adverts would break them.
    /// </summary>
    [Theory]
    [InlineData("money", IconKind.Money)]
    [InlineData("Coin", IconKind.Money)]
    [InlineData("SoundOn", IconKind.Sound)]
    [InlineData("sfx_off", IconKind.Sound)]
    [InlineData("Haptics", IconKind.Haptics)]
    [InlineData("vibration", IconKind.Haptics)]
    [InlineData("Settings", IconKind.Settings)]
    [InlineData("close", IconKind.Close)]
    [InlineData("RewardedVideo", IconKind.Advert)]
    [InlineData("ads", IconKind.Advert)]
    [InlineData("Upgrade", IconKind.Upgrade)]
    [InlineData("HireStocker", IconKind.Person)]
    [InlineData("Package", IconKind.Package)]
    [InlineData("stocker", IconKind.Person)]
    [InlineData("customers", IconKind.People)]
    [InlineData("stocker-carry", IconKind.PersonCarrying)]
    [InlineData("carry", IconKind.BoxStack)]
    [InlineData("price", IconKind.PriceTag)]
    [InlineData("checkout-speed", IconKind.Stopwatch)]
    [InlineData("delivery-speed", IconKind.FastVan)]
    [InlineData("delivery-size", IconKind.Packages)]
    [InlineData("shadow", IconKind.Unknown)]
    [InlineData("loading", IconKind.Unknown)]
    public void Icons_are_chosen_by_the_words_of_the_sprite_name(string name, IconKind kind)
    {
        Assert.Equal(kind, IconPainter.KindOf(name));
    }

    [Fact]
    public void Every_upgrade_of_the_store_has_a_picture_of_its_own()
    {
        var assets = new Vendaro.Content.StoreAssets();
        var kinds = new HashSet<IconKind>();
        foreach (UpgradaleData.UpgradableDataItem item in assets.Upgrades)
        {
            IconKind kind = IconPainter.KindOf(item.Icon?.name ?? "");
            Assert.True(kind != IconKind.Unknown, $"{item.Title} has no picture");
            // Add returns false for a kind that is already in the set, so the second upgrade to
            // use a picture fails here under its own title.
            Assert.True(kinds.Add(kind), $"{item.Title} shares its picture");
        }
    }

    [Theory]
    [InlineData("sound off", true)]
    [InlineData("SfxMuted", true)]
    [InlineData("sound", false)]
    public void Names_saying_off_or_muted_are_crossed_out(string name, bool crossed)
    {
        Assert.Equal(crossed, IconPainter.IsCrossedOut(name));
    }

    /// <summary>
    /// The rows with a real size fit the shorter side divided by 1080: 720 / 1080 is 0.6667, and a
    /// portrait 1080 by 1920 gives 1. A window with a zero side gets 1, so the interface does not
    /// shrink to nothing.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(1280f, 720f, 0.6667f)]
    [InlineData(3840f, 2160f, 2f)]
    [InlineData(1080f, 1920f, 1f)]
    [InlineData(0f, 720f, 1f)]
    public void The_interface_scale_follows_the_window(float width, float height, float scale)
    {
        Assert.Equal(scale, UiScale.For(width, height), 3);
    }

    [Fact]
    public void Small_text_has_exact_atlases_and_larger_text_shares_a_few_close_ones()
    {
        Assert.Equal(14, FontLibrary.AtlasSize(14.4f));
        Assert.Equal(FontLibrary.MinSize, FontLibrary.AtlasSize(2f));
        Assert.Equal(FontLibrary.MinSize, FontLibrary.AtlasSize(float.NaN));

        // The loop tries 401 sizes in quarter-pixel steps. They may use at most 30 atlases between
        // them, yet each atlas must lie within 5% of the size asked for, so changing the atlas
        // spacing has to respect both limits.
        var atlases = new HashSet<int>();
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
