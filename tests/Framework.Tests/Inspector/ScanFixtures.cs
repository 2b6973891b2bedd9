/*
 * Components for the scan tests, covering tagged and untagged, private, static and inherited
 * members. The expected names are listed in the scan tests, so members added here must be added
 * there too.
 */
using System.Numerics;
using BrasswickTools.Veridax;
using Engine;

namespace Framework.Tests.Inspector;

#pragma warning disable CS0169, CS0414, IDE0044, IDE0051 // members read only by the scan

public class Untagged : Component
{
    public float speed;

    public void Jump()
    {
    }
}

public class Tagged : Component
{
    [Veridax.Command(-10, 10)]
    public int index;

    [Veridax.Command(1f)]
    public float health;

    [Veridax.Command]
    public string message = "hi";

    /// <summary>
    /// Left out by the scan because it is private, whereas the private method below is registered.
    /// </summary>
    [Veridax.Command]
    private float _hidden;

    /// <summary>
    /// Static members are left out, both fields and methods.
    /// </summary>
    [Veridax.Command]
    public static int Shared;

    [Veridax.Command("Said aloud")]
    public void Speak()
    {
    }

    [Veridax.Command]
    private void Secret()
    {
    }

    [Veridax.Command]
    public static void Global()
    {
    }
}

public class BaseTagged : Component
{
    [Veridax.Command]
    public bool alive;

    [Veridax.Command("From the base")]
    public virtual void Act()
    {
    }
}

public class DerivedTagged : BaseTagged
{
    /// <summary>
    /// Carries no tag itself; the scan has to find the one on the base method.
    /// </summary>
    public override void Act()
    {
    }
}

public class MethodsOnly : Component
{
    [Veridax.Command]
    public void Ping()
    {
    }
}

public class FieldsOnly : Component
{
    [Veridax.Command]
    public Vector3 offset;
}
