using DozerDuo.Platform;

namespace DozerDuo.Vehicles;

/// <summary>Tool selection for a pair of tool objects of its own: one shown, the other hidden.</summary>
public sealed class ChangeTools : Component
{
    public GameObject? tool1;
    public GameObject? tool2;

    protected override void OnStart() => Tool1();

    public void Tool1() => ToolPair.Choose(tool1, tool2, first: true);

    public void Tool2() => ToolPair.Choose(tool1, tool2, first: false);
}
