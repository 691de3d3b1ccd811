using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>
/// The scene-changing buttons. The back key is not theirs: the content's back buttons take it, one screen back at a
/// time, and only the main menu's Quit button quits with it.
/// </summary>
public sealed class MainMenu : Component
{
    public string levelToLoad = SceneNames.Level01;

    public void NextScene() => Game.LoadScene(levelToLoad);

    public void MainMenuScene() => Game.LoadScene(SceneNames.MainMenu);

    public void LevelsMenuScene() => Game.LoadScene(SceneNames.LevelsMenu);

    public void QuitGame()
    {
        Game.Services.Log.Write(StoredNames.QuitLog);
        Game.Quit();
    }
}
