namespace DozerDuo.Tests;

/// <summary>The game's save files in a test game's own data folder.</summary>
public static class SaveFiles
{
    public static void Write(TestGame game, string fileName, string text)
    {
        string path = game.Runtime.Services.Data.PathOf(fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>The file's whole text, or null when it does not exist.</summary>
    public static string? Read(TestGame game, string fileName)
    {
        string path = game.Runtime.Services.Data.PathOf(fileName);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
