/*
 * Opens level buttons in the menu according to how many levels the progress system says are
 * unlocked. OnStart finds that system by tag and has it load; OnFrame copies its count and passes
 * each level's three objects to OpenWhenUnlocked. The buttons, images and texts are public fields
 * to be filled from outside, and one left empty is skipped. As nothing here closes a level, the
 * content must start with the buttons locked.
 */
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>
/// The level-select menu's locks: reads the progress file when the menu starts, then every frame opens the buttons
/// of levels 2 to 20 that the count reaches. It never locks a button again; the locked look is the content's.
/// </summary>
public sealed class ApplyLevelLock : Component
{
    /// <summary>
    /// Overwritten from the progress system on each frame that finds one, so a value set from
    /// outside does not last. It is the number OpenWhenUnlocked compares with.
    /// </summary>
    public float CopyLeveUnlockedlNumber;
    /// <summary>
    /// Stays null when the lookup in OnStart finds nothing, and OnFrame then does no work.
    /// </summary>
    private UnlockLevelsSystem? unlockLevelSysSC;
    /// <summary>
    /// Each level from 2 to 20 has such a set of three: the button, the lock picture shown while
    /// closed, and the number shown once open. Level 1 has none because it is not gated here. A
    /// further level needs its own three fields and its own call in OnFrame.
    /// </summary>
    public Button? Level02Button;
    public GameObject? Level02Image;
    public GameObject? Level02Text;
    public Button? Level03Button;
    public GameObject? Level03Image;
    public GameObject? Level03Text;
    public Button? Level04Button;
    public GameObject? Level04Image;
    public GameObject? Level04Text;
    public Button? Level05Button;
    public GameObject? Level05Image;
    public GameObject? Level05Text;
    public Button? Level06Button;
    public GameObject? Level06Image;
    public GameObject? Level06Text;
    public Button? Level07Button;
    public GameObject? Level07Image;
    public GameObject? Level07Text;
    public Button? Level08Button;
    public GameObject? Level08Image;
    public GameObject? Level08Text;
    public Button? Level09Button;
    public GameObject? Level09Image;
    public GameObject? Level09Text;
    public Button? Level10Button;
    public GameObject? Level10Image;
    public GameObject? Level10Text;
    public Button? Level11Button;
    public GameObject? Level11Image;
    public GameObject? Level11Text;
    public Button? Level12Button;
    public GameObject? Level12Image;
    public GameObject? Level12Text;
    public Button? Level13Button;
    public GameObject? Level13Image;
    public GameObject? Level13Text;
    public Button? Level14Button;
    public GameObject? Level14Image;
    public GameObject? Level14Text;
    public Button? Level15Button;
    public GameObject? Level15Image;
    public GameObject? Level15Text;
    public Button? Level16Button;
    public GameObject? Level16Image;
    public GameObject? Level16Text;
    public Button? Level17Button;
    public GameObject? Level17Image;
    public GameObject? Level17Text;
    public Button? Level18Button;
    public GameObject? Level18Image;
    public GameObject? Level18Text;
    public Button? Level19Button;
    public GameObject? Level19Image;
    public GameObject? Level19Text;
    public Button? Level20Button;
    public GameObject? Level20Image;
    public GameObject? Level20Text;

    protected override void OnStart()
    {
        unlockLevelSysSC = Game.Scene.FindWithTag(Tags.UnlockLevelSysteme)?.GetComponent<UnlockLevelsSystem>();
        // Loads once, at the start. Later frames read only the count held in memory.
        unlockLevelSysSC?.Load();
    }

    protected override void OnFrame()
    {
        if (unlockLevelSysSC is null) return;
        // Copied before the calls below, which compare against the copy. Reading it each frame
        // lets a count that rises while the menu is open take effect without a restart.
        CopyLeveUnlockedlNumber = unlockLevelSysSC.numberOfLevelsUnlocked;
        // The number must belong to the same level as the three fields after it; a mismatch would
        // open a button at the wrong count.
        OpenWhenUnlocked(2, Level02Button, Level02Image, Level02Text);
        OpenWhenUnlocked(3, Level03Button, Level03Image, Level03Text);
        OpenWhenUnlocked(4, Level04Button, Level04Image, Level04Text);
        OpenWhenUnlocked(5, Level05Button, Level05Image, Level05Text);
        OpenWhenUnlocked(6, Level06Button, Level06Image, Level06Text);
        OpenWhenUnlocked(7, Level07Button, Level07Image, Level07Text);
        OpenWhenUnlocked(8, Level08Button, Level08Image, Level08Text);
        OpenWhenUnlocked(9, Level09Button, Level09Image, Level09Text);
        OpenWhenUnlocked(10, Level10Button, Level10Image, Level10Text);
        OpenWhenUnlocked(11, Level11Button, Level11Image, Level11Text);
        OpenWhenUnlocked(12, Level12Button, Level12Image, Level12Text);
        OpenWhenUnlocked(13, Level13Button, Level13Image, Level13Text);
        OpenWhenUnlocked(14, Level14Button, Level14Image, Level14Text);
        OpenWhenUnlocked(15, Level15Button, Level15Image, Level15Text);
        OpenWhenUnlocked(16, Level16Button, Level16Image, Level16Text);
        OpenWhenUnlocked(17, Level17Button, Level17Image, Level17Text);
        OpenWhenUnlocked(18, Level18Button, Level18Image, Level18Text);
        OpenWhenUnlocked(19, Level19Button, Level19Image, Level19Text);
        OpenWhenUnlocked(20, Level20Button, Level20Image, Level20Text);
    }

    /// <summary>
    /// Runs again each frame for levels already open, which is harmless as it sets the same values.
    /// </summary>
    private void OpenWhenUnlocked(int level, Button? button, GameObject? lockImage, GameObject? number)
    {
        // The count includes the level itself: with 5, levels 2 to 5 open and 6 returns here.
        // Returning leaves the objects untouched, so a count that drops does not close a level
        // opened before.
        if (CopyLeveUnlockedlNumber < level) return;
        // Each of the three is checked separately, so a missing button does not keep the picture
        // and number from changing.
        if (button is not null) button.Interactable = true;
        lockImage?.SetActive(false);
        number?.SetActive(true);
    }
}
