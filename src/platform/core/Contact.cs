namespace DozerDuo.Platform;

/// <summary>
/// What a contact or overlap notification tells its handler about the other side: the other collider, the object
/// that carries it, and the object that owns its body (the collider's own object when it has no body).
/// </summary>
public readonly struct Contact
{
    public Contact(Collider other, GameObject otherObject, GameObject bodyOwner)
    {
        Other = other;
        OtherObject = otherObject;
        BodyOwner = bodyOwner;
    }

    public Collider Other { get; }
    public GameObject OtherObject { get; }
    public GameObject BodyOwner { get; }
}
