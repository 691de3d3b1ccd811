namespace DozerDuo.Platform;

/// <summary>
/// What a contact or overlap notification tells its handler about the other side: the other collider, the object
/// that carries it, and the object that owns its body (the collider's own object when it has no body).
/// </summary>
public readonly struct Contact(Collider other, GameObject otherObject, GameObject bodyOwner)
{
    public Collider Other { get; } = other;
    public GameObject OtherObject { get; } = otherObject;
    public GameObject BodyOwner { get; } = bodyOwner;
}
