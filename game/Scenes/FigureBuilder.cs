/*
 * Creates a tree of bones, root to hips to chest to head and arms, with the legs under the hips,
 * and hangs the visible shapes on those bones. Bones and shapes are separate objects, so a shape's
 * size does not distort the bones below. The bone names match the HumanBone roles that
 * FigureAnimations moves, so the two must be kept in step. Build returns the transforms its
 * callers need as a Figure.
 */
using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// Builds a little person out of primitives, with the bones an <see cref="Animator"/> knows by role. The
/// arms are single bones from the shoulder to the hand, raised toward the hold; the head looks toward
/// the wall (positive z), its back to the camera, until the win turns it round.
/// </summary>
public static class FigureBuilder
{
    /// <summary>Shoulder to hand at rest, the rig's arm length.</summary>
    public const float ArmLength = 0.75f;

    private const float ArmThickness = 0.13f;
    private const float HandSize = 0.17f;
    /// <summary>
    /// In the chest's space. Build mirrors it in x for the right arm, and BuildArm reads the sign
    /// of x to lean the arm outward.
    /// </summary>
    private static readonly Vector3 s_leftShoulder = new(-0.2f, 0.22f, 0f);

    public static Figure Build(string name, Transform? parent, Palette palette, Material shirt, float scale = 1f)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalScale = new Vector3(scale);
        Transform hips = Bone("Hips", root.Transform, new Vector3(0f, -0.25f, 0f));
        // Offsets add up along the tree: the chest lies 0.33 - 0.25 = 0.08 above the root, and the
        // shoulders 0.22 higher at 0.30.
        Transform chest = Bone("Chest", hips, new Vector3(0f, 0.33f, 0f));
        Shapes.Add("Torso", chest, PrimitiveShape.Capsule, shirt, new Vector3(0f, -0.08f, 0f), new Vector3(0.48f, 0.3f, 0.34f));
        Transform head = Bone("Head", chest, new Vector3(0f, 0.44f, 0f));
        BuildHead(head, palette);
        (Transform leftArm, Transform leftHand) = BuildArm("Left", chest, s_leftShoulder, palette, shirt);
        (Transform rightArm, Transform rightHand) = BuildArm("Right", chest, s_leftShoulder with { X = -s_leftShoulder.X }, palette, shirt);
        BuildLeg("Left", hips, -0.12f, palette);
        BuildLeg("Right", hips, 0.12f, palette);
        // The animator has no states yet; FigureAnimations adds them.
        Animator animator = root.AddComponent<Animator>();
        return new Figure
        {
            Root = root.Transform,
            Animator = animator,
            Head = head,
            LeftArm = leftArm,
            RightArm = rightArm,
            LeftHand = leftHand,
            RightHand = rightHand,
        };
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition) =>
        Shapes.Group(name, parent, localPosition).Transform;

    private static void BuildHead(Transform head, Palette palette)
    {
        Shapes.Add("Face", head, PrimitiveShape.Sphere, palette.Skin, Vector3.Zero, new Vector3(0.42f));
        // The eye centres lie about 0.2 from the head's centre, just inside a face 0.42 across, so
        // the eyes bulge out on the positive z side.
        Shapes.Add("Left Eye", head, PrimitiveShape.Sphere, palette.Eye, new Vector3(-0.08f, 0.04f, 0.18f), new Vector3(0.07f));
        Shapes.Add("Right Eye", head, PrimitiveShape.Sphere, palette.Eye, new Vector3(0.08f, 0.04f, 0.18f), new Vector3(0.07f));
    }

    private static (Transform Arm, Transform Hand) BuildArm(string side, Transform chest, Vector3 shoulder, Palette palette, Material shirt)
    {
        // Raised toward the hand it would hang from, slightly outward.
        Vector3 reach = Vector3.Normalize(new Vector3(MathF.Sign(shoulder.X) * 0.12f, 1f, 0f));
        Transform arm = Bone($"{side}UpperArm", chest, shoulder);
        // Turns the bone's local x onto the reach, about 7 degrees off vertical, so that x runs
        // from shoulder to hand.
        arm.LocalRotation = Rotation.FromTo(Vector3.UnitX, reach);
        // The capsule is two units long along its own y at scale 1, hence half the arm length as y
        // scale, and a turn from y to x to lay it along the bone.
        Shapes.Add("Sleeve", arm, PrimitiveShape.Capsule, shirt, new Vector3(ArmLength / 2f, 0f, 0f), new Vector3(ArmThickness, ArmLength / 2f, ArmThickness), Rotation.FromTo(Vector3.UnitY, Vector3.UnitX));
        // As a child of the arm at its far end, the hand moves outward when the arm's x scale
        // grows.
        Transform hand = Bone($"{side}Hand", arm, new Vector3(ArmLength, 0f, 0f));
        Shapes.Add("Palm", hand, PrimitiveShape.Sphere, palette.Skin, Vector3.Zero, new Vector3(HandSize));
        return (arm, hand);
    }

    private static void BuildLeg(string side, Transform hips, float x, Palette palette)
    {
        // The bone sits at the top of the leg, so rotating it swings leg and foot from the hip. At
        // scale 1 the sole is 0.25 + 0.02 + 0.6 + 0.05 = 0.92 below the root.
        Transform leg = Bone($"{side}UpperLeg", hips, new Vector3(x, -0.02f, 0f));
        Shapes.Limb("Leg", leg, palette.Trousers, Vector3.Zero, new Vector3(0f, -0.55f, 0f), 0.17f);
        Transform foot = Bone($"{side}Foot", leg, new Vector3(0f, -0.6f, 0.04f));
        Shapes.Add("Shoe", foot, PrimitiveShape.Cube, palette.Eye, Vector3.Zero, new Vector3(0.16f, 0.1f, 0.24f));
    }
}
