/*
 * Each step refreshes the touch state, then handles at most one case: a release hides the pivot, a
 * press shows it at the finger, and a hold eases it towards the finger and applies the current
 * picture. Change selects which entry of assets the next held step draws. OnCreate hides the
 * pivot, so the picture waits for a first press.
 */
using System.Numerics;
using BrasswickTools.MobileInputs;
using BrasswickTools.Veridax;
using Engine;

/// <summary>
/// An overlay that draws a pointing-hand picture following the finger on screen while it is down
/// (not the climber's Game.Hand).
/// </summary>
public class Hand : Component
{
    public RectTransform self = null!;
    public RectTransform pivot = null!;
    public RectTransform imageRT = null!;
    public Image image = null!;
    public float lerp = 10f;
    [Veridax.Command(0f, 20f)]
    public float size = 10f;
    [Veridax.Command]
    public bool active = true;
    public int index;
    public Asset[] assets = [];

    /// <summary>Shows the picture at the finger at once.</summary>
    public void Begin()
    {
        pivot.SceneObject.SetActive(true);
        self.Position = new Vector3(MobileInputs.position.X, MobileInputs.position.Y, 0f);
    }

    public void End() => pivot.SceneObject.SetActive(false);

    [Veridax.Command("Change the aspect of the hand.")]
    public void Change()
    {
        index++;
        // Wraps past the end: with three assets, index 2 becomes 3 and then 0.
        if (index >= assets.Length)
        {
            index = 0;
        }
    }

    protected override void OnCreate() => End();

    protected override void OnStep()
    {
        MobileInputs.Tick();
        // Release is tested before active, so a picture switched off in mid-drag is still hidden
        // when the finger lifts.
        if (MobileInputs.up)
        {
            End();
            return;
        }
        if (!active)
        {
            return;
        }
        if (MobileInputs.down)
        {
            Begin();
            return;
        }
        if (!MobileInputs.hold)
        {
            return;
        }
        var finger = new Vector3(MobileInputs.position.X, MobileInputs.position.Y, 0f);
        // At lerp 10 and a step of 1/60 s this covers a sixth of the remaining distance; the cap
        // at 1 keeps a long step from overshooting the finger.
        self.Position = Vector3.Lerp(self.Position, finger, MathF.Min(1f, GameTime.Delta * lerp));
        self.SetAsLastSibling();
        ShowAsset(assets[index]);
    }

    private void ShowAsset(Asset asset)
    {
        image.Picture = asset.sprite;
        pivot.Rotation = Rotation.Euler(0f, 0f, asset.rotation);
        pivot.LocalScale = new Vector3(size, size, size);
        imageRT.LocalPosition = new Vector3(asset.offset.X, asset.offset.Y, 0f);
    }

    /// <summary>One picture of the overlay and how it sits in the pivot.</summary>
    [Serializable]
    public sealed class Asset
    {
        public string? sprite;
        public Vector2 offset;
        public float rotation;
    }
}
