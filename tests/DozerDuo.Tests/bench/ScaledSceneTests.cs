/*
 * Checks ScaledScene, which makes a larger level by repeating the rows of a map. The first two
 * tests compare the rows Tiled returns; the last writes a scaled scene to a temporary folder,
 * loads it and its source in separate games and compares their objects. Rows run from top to
 * bottom, so the copy at the lower left is the one whose cells keep their names and positions.
 */
using DozerDuo.App;

namespace DozerDuo.Tests.Bench;

public class ScaledSceneTests
{
    [Theory]
    [InlineData(2, new[] { "#..#........#..#", "####........####" })]
    [InlineData(3, new[] { "#..#", "####", "", "", "", "", "#..#........#..#", "####........####" })]
    [InlineData(4, new[] { "#..#........#..#", "####........####", "", "", "", "", "#..#........#..#", "####........####" })]
    public void Copies_of_the_map_stand_apart_beside_and_above_the_level_which_keeps_its_cells(int times, string[] expected)
    {
        // The space between copies is twice the map's size: 8 columns for this width of 4, and 4
        // empty rows for this height of 2.
        var tiled = ScaledScene.Tiled(["#..#", "####"], times);

        Assert.Equal(expected, tiled.Select(row => row!.GetValue<string>()));
    }

    [Fact]
    public void Ragged_rows_are_padded_so_the_copies_line_up()
    {
        var tiled = ScaledScene.Tiled(["#", "###"], 2);

        // Padding makes "#" into "#..", so with a gap of 2 * 3 = 6 both rows come to 3 + 6 + 3 =
        // 12 characters.
        Assert.Equal(["#........#..", "###......###"], tiled.Select(row => row!.GetValue<string>()));
    }

    [Fact]
    public void A_scaled_level_loads_with_its_map_repeated_and_its_wired_pieces_once()
    {
        string root = Directory.CreateTempSubdirectory("dozerduo-scaled").FullName;
        try
        {
            string scene = ScaledScene.Write(ScreenGame.ShippedContent, "Level03", 9, root);
            var project = ContentFolder.LoadProject(root);
            var content = new ContentFolder(root, new ComponentRegistry(typeof(World.Tags).Assembly), project);
            List<GameObject> Loaded(string name)
            {
                var game = new TestGame(project, content);
                Assert.True(game.Runtime.LoadSceneNow(name), game.Runtime.ContentError);
                return game.Scene.Objects.ToList();
            }

            var original = Loaded("Level03");
            var scaled = Loaded(scene);

            Assert.Equal("Level03x9", scene);
            Assert.True(File.Exists(Path.Combine(root, "scenes", "Level03x9.input")));
            int Cells(List<GameObject> objects) => objects.Count(o => o.Parent is null && o.Name.Contains('@'));
            Assert.Equal(9 * Cells(original), Cells(scaled));
            Assert.Equal(original.Count(o => !o.Name.Contains('@')), scaled.Count(o => !o.Name.Contains('@')));
            var originalCell = original.First(o => o.Name.Contains('@'));
            // Single also fails if another copy claimed the same path.
            Assert.Equal(originalCell.Transform.Position, scaled.Single(o => o.Path == originalCell.Path).Transform.Position);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
