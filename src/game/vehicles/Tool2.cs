using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Vehicles;

/// <summary>
/// The grabber: a box that enters its trigger area rides along as its child until it leaves, and three tool buttons
/// cannot be pressed meanwhile. It keeps no count: the first box to leave frees the buttons.
/// </summary>
public sealed class Tool2 : Component
{
    public Button? buttonTool1;
    public Button? buttonTool3;
    public Button? buttonTool4;

    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.Box) return;
        contact.OtherObject.Transform.SetParent(Transform, keepWorldPlace: true);
        SetButtonsInteractable(false);
    }

    protected override void OnOverlapExit(in Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.Box) return;
        contact.OtherObject.Transform.SetParent(null, keepWorldPlace: true);
        SetButtonsInteractable(true);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        if (buttonTool1 is not null) buttonTool1.Interactable = interactable;
        if (buttonTool3 is not null) buttonTool3.Interactable = interactable;
        if (buttonTool4 is not null) buttonTool4.Interactable = interactable;
    }
}
