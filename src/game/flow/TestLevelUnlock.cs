using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>Writes the progress file when it starts and when its control is pressed.</summary>
public sealed class TestLevelUnlock : Component
{
    private UnlockLevelsSystem? unlockLevelSysSC;

    protected override void OnStart()
    {
        unlockLevelSysSC = Game.Scene.FindWithTag(Tags.UnlockLevelSysteme)?.GetComponent<UnlockLevelsSystem>();
        unlockLevelSysSC?.Save();
    }

    public void SaveUnlockedLevels() => unlockLevelSysSC?.Save();
}
