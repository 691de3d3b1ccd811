using DozerDuo.Platform;

namespace DozerDuo.Vehicles;

/// <summary>Tool selection for a pair of tool objects of its own: one shown, the other hidden.</summary>
public sealed class ChangeTools : Component
{
    public GameObject? tool1;
    public GameObject? tool2;

    protected override void OnStart() => Tool1();

    public void Tool1()
    {
        tool1?.SetActive(true);
        tool2?.SetActive(false);
    }

    public void Tool2()
    {
        tool1?.SetActive(false);
        tool2?.SetActive(true);
    }
}
