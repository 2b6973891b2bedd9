/*
 * Shows the touch events on screen. OnDown clones a panel for the finger and stores it by finger
 * id, OnHeld refreshes it through Fill, and OnUp removes and destroys it. Taps are separate: each
 * starts a routine that shows a marker briefly and then destroys it.
 */
using System.Collections;
using System.Globalization;
using BrasswickTools.TouchInput;
using Engine;

namespace BrasswickTools.MobileInputs;

/// <summary>A demonstration of the touch events: one information panel per finger and a marker at each tap.</summary>
public sealed class InputExample : BaseTouchInput
{
    public SceneObject? panel;
    public Transform? container;
    public SceneObject? tapdislay;

    private readonly Dictionary<int, SceneObject> _panels = new();

    public IReadOnlyDictionary<int, SceneObject> panels => _panels;

    public override void OnDown(FingerTouch finger)
    {
        if (panel is null)
        {
            return;
        }
        // A finger id whose contact was cancelled still has its panel: replace it.
        if (_panels.Remove(finger.id, out SceneObject? stale))
        {
            Destroy(stale);
        }
        SceneObject copy = SceneObject.Instantiate(panel, container);
        // The copy is switched on here, so the template itself can stay inactive in the scene.
        copy.SetActive(true);
        _panels[finger.id] = copy;
        Fill(copy, finger);
    }

    public override void OnHeld(FingerTouch finger)
    {
        if (_panels.TryGetValue(finger.id, out SceneObject? shown))
        {
            Fill(shown, finger);
        }
    }

    public override void OnUp(FingerTouch finger)
    {
        // The entry leaves the dictionary together with its panel, so a later OnHeld for this id
        // finds nothing to fill.
        if (_panels.Remove(finger.id, out SceneObject? shown))
        {
            Destroy(shown);
        }
    }

    public override void OnTap(FingerTouch finger)
    {
        if (tapdislay is not null)
        {
            StartRoutine(ShowTap(SceneObject.Instantiate(tapdislay, Transform)));
        }
    }

    private static IEnumerator ShowTap(SceneObject marker)
    {
        yield return Wait.Seconds(0.1f);
        Destroy(marker);
    }

    private static void Fill(SceneObject shown, FingerTouch finger)
    {
        // Order matters: text i goes to child i of the panel. The third is the straight distance
        // from the start, so a finger that circles back shows 0.00.
        string[] texts =
        {
            finger.id.ToString(CultureInfo.InvariantCulture),
            finger.isOverUI.ToString(),
            finger.diff.Length().ToString("0.00", CultureInfo.InvariantCulture),
            finger.holdDuration.ToString("0.00", CultureInfo.InvariantCulture),
        };
        // Stops at the shorter of the two; a child without a Text is skipped but still uses up its
        // text.
        for (int i = 0; i < texts.Length && i < shown.Transform.ChildCount; i++)
        {
            if (shown.Transform.GetChild(i).SceneObject.GetComponent<Text>() is { } label)
            {
                label.Value = texts[i];
            }
        }
    }
}
