namespace Engine;

/// <summary>A contact as one volume hears of it: the other volume and the contact points, normals pointing toward the volume told.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    public Collision(TriggerVolume other, params ContactPoint[] contacts)
    {
        Other = other;
        _contacts = contacts;
    }

    /// <summary>The volume touched.</summary>
    public TriggerVolume Other { get; }

    public SceneObject SceneObject => Other.SceneObject;

    public int ContactCount => _contacts.Length;

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public ContactPoint GetContact(int index) => _contacts[index];
}
