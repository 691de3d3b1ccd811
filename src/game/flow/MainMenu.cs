using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>The scene-changing buttons and the back key, which quits in every scene that has a menu.</summary>
public sealed class MainMenu : Component
{
    public string levelToLoad = SceneNames.Level01;

    protected override void OnFrame()
    {
        if (Game.Services.Input.WentDown(Key.Escape)) QuitGame();
    }

    public void NextScene() => Game.LoadScene(levelToLoad);

    public void MainMenuScene() => Game.LoadScene(SceneNames.MainMenu);

    public void LevelsMenuScene() => Game.LoadScene(SceneNames.LevelsMenu);

    public void QuitGame()
    {
        Game.Services.Log.Write(StoredNames.QuitLog);
        Game.Quit();
    }
}
