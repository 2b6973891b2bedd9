/*
 * Defines two animator state machines, one for the climber and one for a spectator, on an animator
 * passed in by the caller. Parameters drive the transitions between states, and each motion
 * belongs to a state and a bone. State names are plain strings, so a name must be spelled alike in
 * the transitions and the motions.
 */
using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The states, parameters and procedural motions of the climber's and the spectators' animators.</summary>
public static class FigureAnimations
{
    public const string Air = "Air";
    public const string Win = "Win";
    public const string Started = "Started";
    public const string Dance = "Dance";

    /// <summary>Hanging: the legs dangle; in the air ("Air"): they kick; after "Win": a dance.</summary>
    public static void ConfigureClimber(Animator animator)
    {
        // Air is a Bool because the two transitions below read it both ways: true starts the
        // flight and false ends it.
        animator.AddParameter(Air, AnimatorParameterType.Bool);
        animator.AddParameter(Win, AnimatorParameterType.Trigger);
        animator.DefaultState = "Hang";
        // The null source lets the win interrupt hanging and flying alike. No transition leads out
        // of Celebrate, so the climber stays in it.
        animator.AddTransition(null, "Celebrate", AnimatorCondition.IsTrue(Win));
        animator.AddTransition("Hang", "Fly", AnimatorCondition.IsTrue(Air));
        animator.AddTransition("Fly", "Hang", AnimatorCondition.IsFalse(Air));
        animator.AddMotion(Swing("Hang", HumanBone.LeftUpperLeg, new Vector3(0f, 0f, 7f), 0.7f, 0f));
        // A phase different from the left leg's keeps the legs from swinging in unison.
        animator.AddMotion(Swing("Hang", HumanBone.RightUpperLeg, new Vector3(0f, 0f, 7f), 0.7f, 0.35f));
        animator.AddMotion(Swing("Fly", HumanBone.LeftUpperLeg, new Vector3(40f, 0f, 0f), 2.4f, 0f));
        animator.AddMotion(Swing("Fly", HumanBone.RightUpperLeg, new Vector3(40f, 0f, 0f), 2.4f, 0.5f));
        animator.AddMotions(BoneMotion.Dance("Celebrate", 2.4f));
    }

    /// <summary>Standing until "Started", then cheering; every trigger of "Dance" starts the dance.</summary>
    public static void ConfigureSpectator(Animator animator, float tempo)
    {
        animator.AddParameter(Started, AnimatorParameterType.Bool);
        animator.AddParameter(Dance, AnimatorParameterType.Trigger);
        animator.DefaultState = "Wait";
        // The trigger and the state are separate names that happen to match. The dance does not
        // depend on Started.
        animator.AddTransition(null, "Dance", AnimatorCondition.IsTrue(Dance));
        animator.AddTransition("Wait", "Cheer", AnimatorCondition.IsTrue(Started));
        // Hips and arms share tempo / 2, so they stay in time with each other at any tempo.
        animator.AddMotion(new BoneMotion { State = "Cheer", Bone = HumanBone.Hips, Offset = new Vector3(0f, 0.05f, 0f), Frequency = tempo / 2f, Bounce = true });
        animator.AddMotion(Swing("Cheer", HumanBone.LeftUpperArm, new Vector3(0f, 0f, 25f), tempo / 2f, 0f));
        animator.AddMotion(Swing("Cheer", HumanBone.RightUpperArm, new Vector3(0f, 0f, 25f), tempo / 2f, 0.5f));
        animator.AddMotions(BoneMotion.Dance("Dance", tempo));
    }

    private static BoneMotion Swing(string state, HumanBone bone, Vector3 angles, float frequency, float phase) =>
        new() { State = state, Bone = bone, Angles = angles, Frequency = frequency, Phase = phase };
}
