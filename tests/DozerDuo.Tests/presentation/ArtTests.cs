/*
 * Checks the painted sprites, their recipes and the dot font against what drawing and layout rely
 * on: names, sizes, clear or solid areas, and shapes that can be told apart without colour. The
 * sprite checks read one shared catalog from the fixture, while the recipe checks build small or
 * deliberately wrong recipes and expect a refusal. The comparisons of look-alike pieces run
 * through AssertDifferWithoutColour, which reduces both pictures to light and dark parts and
 * counts where they disagree. Text wrapping and glyph widths are measured on a freshly generated
 * font.
 */
using DozerDuo.Art;

namespace DozerDuo.Tests;

/// <summary>Paints the catalog once for all the art tests.</summary>
public sealed class PaintedArt
{
    /// <summary>
    /// The initialiser runs when xUnit builds the fixture, once per test class that asks for it, so
    /// the tests in a class share one painting. The pixel arrays can be written to, so a test that
    /// changed them would alter what later tests see.
    /// </summary>
    public SpriteCatalog Catalog { get; } = SpriteCatalog.Generate(new GameArt());
}

public class ArtTests : IClassFixture<PaintedArt>
{
    private readonly SpriteCatalog catalog;

    public ArtTests(PaintedArt art) => catalog = art.Catalog;

    /// <summary>
    /// Reads the public fields of SpriteNames by reflection, so a name added there is tested
    /// without touching this class. GetValue(null) works only for static and constant fields.
    /// Arrays contribute one case per frame, and fields of other types are passed over.
    /// </summary>
    public static TheoryData<string> EveryNamedSprite()
    {
        var names = new TheoryData<string>();
        foreach (var field in typeof(SpriteNames).GetFields())
        {
            switch (field.GetValue(null))
            {
                case string name: names.Add(name); break;
                case string[] frames: foreach (string frame in frames) names.Add(frame); break;
            }
        }
        // These names are given literally and don't depend on the fields read above.
        foreach (string arrow in new[] { "arrow-up", "arrow-down", "arrow-left" }) names.Add(arrow);
        return names;
    }

    [Theory]
    [MemberData(nameof(EveryNamedSprite))]
    public void Every_named_sprite_is_painted_and_shows_something(string name)
    {
        Assert.True(catalog.TryGet(name, out var art), $"no sprite {name}");
        Assert.True(art.Width > 0 && art.Height > 0);
        // Each pixel takes four bytes, so an 8 by 8 sprite must hold exactly 256.
        Assert.Equal(art.Width * art.Height * 4, art.Pixels.Length);
        // The lower bound catches a recipe that ran but left its picture practically blank, while
        // thin shapes still pass. Tiles that fill their cell reach the upper bound.
        Assert.InRange(art.Coverage, 0.02f, 1f);
    }

    [Fact]
    public void Every_sprite_comes_out_under_the_name_and_size_its_recipe_gives_before_painting()
    {
        var game = new GameArt();

        // What content checks against and an atlas packs by, known without painting a pixel.
        Assert.Equal(SpriteCatalog.NamesFor(game).Order(StringComparer.Ordinal), catalog.Names.Order(StringComparer.Ordinal));
        // The sorted comparison covers the whole set of names; this loop then holds each of the
        // game's own recipes to the size it declared.
        foreach (var recipe in game.Sprites)
            Assert.Equal((recipe.Name, recipe.Width, recipe.Height), (catalog[recipe.Name].Name, catalog[recipe.Name].Width, catalog[recipe.Name].Height));
    }

    [Fact]
    public void A_recipe_that_paints_something_else_than_it_says_is_refused()
    {
        // One unit square at 8 pixels per unit makes 8 by 8 pixels. The second recipe borrows that
        // painting but declares 16 by 8, so its own Paint has to notice the mismatch and name the
        // recipe.
        var square = SpriteRecipe.Painted("square", 1, 1, 8, _ => { });
        var liar = new SpriteRecipe("wide", 16, 8, square.Paint);

        Assert.Equal((8, 8), (square.Paint().Width, square.Paint().Height));
        var error = Assert.Throws<InvalidOperationException>(() => liar.Paint());
        Assert.Contains("wide", error.Message);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("ui-button")]
    [InlineData(DotFont.AtlasName)]
    public void A_game_sprite_named_like_another_is_refused_before_anything_is_painted(string taken)
    {
        // The painter throws a different exception type, and Assert.Throws accepts only the exact
        // type. Painting this sprite before the name check would therefore fail the test.
        var game = new OneMoreSprite(new GameArt(), SpriteRecipe.Painted(taken, 1, 1, 8, _ => throw new Xunit.Sdk.XunitException("painted")));

        var error = Assert.Throws<InvalidOperationException>(() => SpriteCatalog.NamesFor(game));
        Assert.Contains(taken, error.Message);
        Assert.Throws<InvalidOperationException>(() => SpriteCatalog.Generate(game));
    }

    [Theory]
    [InlineData("door-big", 1, 3)]
    [InlineData("door-small", 1, 2)]
    [InlineData("elevator", 3, 0.5f)]
    [InlineData("elevator-key", 3, 0.5f)]
    [InlineData("door-plates-4", 1, 3)]
    [InlineData("background", 16, 9)]
    [InlineData("box", 1, 1)]
    public void World_sprites_keep_the_proportions_of_the_cells_they_fill(string name, float wide, float high)
    {
        var art = catalog[name];

        Assert.Equal((wide, high), (art.UnitsWide, art.UnitsHigh));
        // Two decimals leave room for rounding to whole pixels: the background must come to about
        // 1.78 and the elevator to 6.
        Assert.Equal(wide / high, art.Width / (float)art.Height, 2);
    }

    [Fact]
    public void Tiles_that_fill_their_cell_are_opaque_to_the_edges_so_neighbours_join()
    {
        foreach (string name in new[] { "wall", "ground", "soil-black", "soil-red", "background" })
        {
            var art = catalog[name];
            Assert.Equal(255, art.AlphaAt(0, 0));
            Assert.Equal(255, art.AlphaAt(art.Width - 1, art.Height - 1));
            // The corners say nothing about the middle, so the whole tile must be covered as well.
            Assert.Equal(1f, art.Coverage);
        }
    }

    [Fact]
    public void The_gate_keeps_clear_gaps_so_it_still_reads_as_a_swirl_when_tinted_black()
    {
        var gate = catalog["gate"];

        // The upper limit keeps at least 15 percent of the picture clear, which is what still
        // shows the shape once a tint has removed its inner colours. The lower limit stops the
        // swirl from thinning away.
        Assert.InRange(gate.Coverage, 0.3f, 0.85f);
        Assert.Equal(0, gate.AlphaAt(0, 0));
    }

    [Theory]
    [InlineData("box", "red-box")]
    [InlineData("soil-black", "soil-red")]
    [InlineData("hole-black", "hole-red")]
    public void Red_and_black_pieces_differ_in_shape_as_well_as_colour(string black, string red) =>
        AssertDifferWithoutColour(black, red);

    [Theory]
    [InlineData("door-small", "door-key")]
    [InlineData("door-key", "door-key-2")]
    [InlineData("key-plate", "key-plate-2")]
    [InlineData("door-small", "door-beam")]
    [InlineData("door-beam", "door-beam-2")]
    [InlineData("door-key", "door-beam")]
    [InlineData("door-big", "door-plates-4")]
    [InlineData("elevator", "elevator-key")]
    public void Pieces_opened_by_different_sources_differ_in_shape_as_well_as_colour(string one, string other) =>
        AssertDifferWithoutColour(one, other);

    [Theory]
    [InlineData("red-box", "red-box-bolted")]
    [InlineData("hole-black", "hole-beam")]
    public void A_look_alike_differs_in_shape_from_the_piece_it_resembles(string piece, string lookAlike) =>
        AssertDifferWithoutColour(piece, lookAlike);

    [Fact]
    public void Nine_slice_frames_say_how_wide_their_edges_are()
    {
        foreach (string name in new[] { "ui-button", "ui-panel", "ui-slider-track", "ui-slider-fill" })
        {
            var art = catalog[name];
            // A border over half the shorter side would make opposite edges overlap. With integer
            // division, a side of 15 allows at most 7.
            Assert.InRange(art.Border, 1, Math.Min(art.Width, art.Height) / 2);
        }
        Assert.Equal(0, catalog["ui-button-round"].Border);
    }

    [Fact]
    public void Every_printable_character_has_a_letter_and_digits_share_one_width()
    {
        var font = DotFont.Generate();
        // This range is printable ASCII without the space, which is checked separately because it
        // has no dots. A character the font lacks, such as the accented e, must give the question
        // mark's glyph.
        for (char c = '!'; c <= '~'; c++) Assert.True(font.GlyphOf(c).WidthDots > 0, $"no letter for {c}");
        Assert.Equal(0, font.GlyphOf(' ').WidthDots);
        Assert.Equal(font.GlyphOf('?'), font.GlyphOf('\u00e9'));
        // Equal advances keep a running clock from shifting sideways as its digits change.
        var digitAdvances = "0123456789".Select(c => font.GlyphOf(c).Advance).Distinct();
        Assert.Single(digitAdvances);
        Assert.Equal(font.Measure("00:00"), font.Measure("19:47"));
        Assert.True(catalog.TryGet(DotFont.AtlasName, out _));
    }

    [Theory]
    [InlineData("Next level", 1000, new[] { "Next level" })]
    [InlineData("Next level", 30, new[] { "Next", "level" })]
    [InlineData("Not enough money left", 60, new[] { "Not enough", "money left" })]
    [InlineData("one\ntwo", 1000, new[] { "one", "two" })]
    [InlineData("Superlongword", 20, new[] { "Sup", "erlo", "ngw", "ord" })]
    public void Text_wraps_at_spaces_to_fit_its_width(string text, float maxDots, string[] lines)
    {
        var font = DotFont.Generate();
        var found = new List<string>();
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            // The length counts the characters to show, and consumed also takes in the space or
            // line break that ended the line. At width 30, "Next level" shows 4 characters and
            // consumes 5. Consumed must be at least 1, or this loop would not end.
            int length = font.FitLine(rest, maxDots, out int consumed);
            found.Add(rest[..length].ToString());
            rest = rest[consumed..];
        }

        Assert.Equal(lines, found);
        Assert.Equal(lines.Length, font.CountLines(text, maxDots));
        // A single character may be wider than the limit, since a line cannot be split any
        // further.
        Assert.All(found, line => Assert.True(font.Measure(line) <= maxDots || line.Length == 1));
    }

    // Without colour, as a colour-blind player may see them: which parts are lighter than the picture's average.
    private void AssertDifferWithoutColour(string first, string second)
    {
        var a = LightParts(catalog[first]);
        var b = LightParts(catalog[second]);

        // Pixels are paired by index, which matches the same places only when both pictures have
        // the same width. In a 100 by 100 picture, more than 400 pixels must disagree.
        float differing = a.Zip(b).Count(pair => pair.First != pair.Second) / (float)a.Length;

        Assert.True(differing > 0.04f, $"{first} and {second} differ in only {differing:P1} of their light and dark parts");
    }

    private static bool[] LightParts(SpriteArt art)
    {
        var lightness = new float[art.Width * art.Height];
        for (int i = 0; i < lightness.Length; i++)
        {
            int at = 4 * i;
            float alpha = art.Pixels[at + 3] / 255f;
            // Weights red, green and blue by how bright they look, then scales by alpha so clear
            // pixels count as dark. Opaque pure red gives 0.3, opaque white 1.
            lightness[i] = alpha * (0.3f * art.Pixels[at] + 0.59f * art.Pixels[at + 1] + 0.11f * art.Pixels[at + 2]) / 255f;
        }
        // Comparing with the picture's own average means that merely dimming a whole sprite evenly
        // doesn't make it count as different.
        float average = lightness.Average();
        return lightness.Select(l => l > average).ToArray();
    }

    private sealed class OneMoreSprite(IArtCatalog art, SpriteRecipe extra) : IArtCatalog
    {
        public IReadOnlyList<SpriteRecipe> Sprites { get; } = art.Sprites.Append(extra).ToArray();
    }
}
