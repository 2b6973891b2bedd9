/*
 * Turns the records of a LevelFile that carry timing into components on the objects of a finished
 * LevelLayout. Records and objects are matched by index, so layout.Holds and layout.Fires must
 * keep the order of the level file's arrays. Add picks the records, and one helper for each kind
 * adds the extra shapes and hands the timing to the component.
 */
using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// Adds the timed elements a level file describes to its built wall: crumbling holds, with their cracks,
/// sliding holds with their rails, and fires that burn on a beat.
/// </summary>
public static class LevelElements
{
    /// <summary>
    /// Placed in the block's own space, where a unit cube's front face is at z = -0.5, so -0.51
    /// sets the cracks just proud of it.
    /// </summary>
    private static readonly (Vector3 At, Vector3 Size, float Turn)[] s_cracks =
    [
        (new Vector3(-0.22f, 0.05f, -0.51f), new Vector3(0.05f, 0.9f, 0.01f), 25f),
        (new Vector3(0.18f, -0.08f, -0.51f), new Vector3(0.04f, 0.8f, 0.01f), -30f),
        (new Vector3(0.02f, 0.2f, -0.51f), new Vector3(0.22f, 0.08f, 0.01f), 10f),
    ];

    public static void Add(LevelLayout layout, LevelFile level, Palette palette)
    {
        for (int i = 0; i < level.Holds.Length; i++)
        {
            if (level.Holds[i].Crumble > 0f)
            {
                AddCrumbling(layout.Holds[i], level.Holds[i].Crumble, palette);
            }
            // Checked apart from Crumble, so one hold can both crumble and slide.
            if (level.Holds[i].Rail is RailRecord rail)
            {
                AddRail(layout, layout.Holds[i], level.Holds[i], rail, palette);
            }
        }
        for (int i = 0; i < level.FireVolumes.Length; i++)
        {
            if (level.FireVolumes[i].Beat is BeatRecord beat)
            {
                AddBeat(layout.Fires[i], beat, palette);
            }
        }
    }

    private static void AddCrumbling(SceneObject hold, float seconds, Palette palette)
    {
        ShapeRenderer block = hold.GetComponentInChildren<ShapeRenderer>(includeInactive: true)!;
        // Replaces the look BuildHold chose, even that of a checkpoint or the finish line.
        block.SharedMaterial = palette.CrumblingHold;
        foreach ((Vector3 at, Vector3 size, float turn) in s_cracks)
        {
            Shapes.Add("Crack", block.Transform, PrimitiveShape.Cube, palette.Crack, at, size, Rotation.Euler(0f, 0f, turn));
        }
        CrumblingHold crumbling = hold.AddComponent<CrumblingHold>();
        crumbling.crumbleSeconds = seconds;
        crumbling.crackedLook = palette.CrackedHold;
    }

    private static void AddRail(LevelLayout layout, SceneObject hold, HoldRecord record, RailRecord rail, Palette palette)
    {
        var travel = new Vector3(rail.Dx, rail.Dy, 0f);
        Vector3 from = hold.Transform.LocalPosition with { Z = LevelGeometry.FaceZ - 0.03f };
        // The hold's width is added so the rail reaches half a hold past both end positions: a
        // travel of (3, 4) with a width of 1 gives a rail 6 long, centred (1.5, 2) from the start.
        float length = travel.Length() + record.Width;
        Quaternion along = Rotation.FromTo(Vector3.UnitX, Vector3.Normalize(travel));
        // Parented to the root, not the hold, so the rail stays put while the hold slides.
        Shapes.Add("Rail", layout.Root, PrimitiveShape.Cube, palette.Rail, from + travel / 2f, new Vector3(length, 0.12f, 0.04f), along);
        RailHold sliding = hold.AddComponent<RailHold>();
        sliding.travel = travel;
        sliding.period = rail.Period;
    }

    private static void AddBeat(SceneObject fire, BeatRecord beat, Palette palette)
    {
        BeatFire beating = fire.AddComponent<BeatFire>();
        beating.on = beat.On;
        beating.off = beat.Off;
        beating.offset = beat.Offset;
        beating.restingLook = palette.RestingFire;
        beating.warningLook = palette.WarningFire;
        // BuildFire gave the volume this size, so the resting look fills the same box as the fire.
        Vector3 size = fire.GetComponent<BoxTriggerVolume>()!.Size;
        beating.resting = FireLook.BuildResting(fire.Transform, palette.RestingFire, size, out ShapeRenderer glow);
        beating.embers = glow;
    }
}
