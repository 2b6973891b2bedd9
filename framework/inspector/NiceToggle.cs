using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// An animated switch: a knob sliding along a track whose colour and label follow the state. A press
/// flips the state and raises <see cref="pressed"/>; the knob and colours glide to the new state.
/// </summary>
public partial class NiceToggle : Component
{
    public Image centerImage = null!;
    public RectTransform centerRT = null!;
    public Image backImage = null!;
    public RectTransform backRT = null!;
    public Text text = null!;
    public StateSettings trueSet = new();
    public StateSettings falseSet = new();
    public float offset = 20f;
    public UIEvent<bool> pressed = new();
    public bool value;
    public Colour backColor;
    public Colour textColor;
    public float position;
    public float p;

    public void Initialize(bool b)
    {
        value = b;
        Refresh();
        Teleport();
    }

    public void Refresh()
    {
        StateSettings state = value ? trueSet : falseSet;
        text.Value = state.text;
        text.Alignment = value ? TextAlignment.Left : TextAlignment.Right;
        backColor = state.backColor;
        textColor = state.textColor;
        position = KnobTarget();
    }

    /// <summary>Puts the knob and colours at their targets at once.</summary>
    public void Teleport()
    {
        backImage.Colour = backColor;
        text.Colour = textColor;
        p = position;
        SetKnobX(position);
    }

    public void Press()
    {
        value = !value;
        pressed.Invoke(value);
        Refresh();
    }

    protected override void OnCreate() => GetComponent<Button>()?.Clicked.AddListener(Press);

    protected override void OnStep()
    {
        float dt = GameTime.Delta;
        backImage.Colour = Colour.Lerp(backImage.Colour, backColor, 5f * dt);
        text.Colour = Colour.Lerp(text.Colour, textColor, 5f * dt);
        p += (position - p) * Math.Clamp(10f * dt, 0f, 1f);
        position = KnobTarget();
        SetKnobX(p);
    }

    private float KnobTarget()
    {
        float track = backRT.Size.X;
        float knob = centerRT.Size.X;
        return value ? track / 2f - knob / 2f + offset : knob / 2f - track / 2f - offset;
    }

    private void SetKnobX(float x)
    {
        System.Numerics.Vector3 local = centerRT.LocalPosition;
        centerRT.LocalPosition = local with { X = x };
    }
}
