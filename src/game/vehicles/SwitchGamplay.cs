using DozerDuo.Platform;

namespace DozerDuo.Vehicles;

/// <summary>Stand-in for the control swap until it lands: only the operation the swap hint calls.</summary>
public sealed class SwitchGamplay : Component
{
    public void SwitchButton2Character() { }
}
