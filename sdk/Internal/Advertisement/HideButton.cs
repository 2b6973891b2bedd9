using Engine;

namespace Brasswick.Internal.Advertisement;

/// <summary>The close button of a debug ad: its fill grows over <see cref="HideTimer"/> seconds, and only then can it be clicked.</summary>
public sealed class HideButton : Component
{
    private float elapsed;

    public Image? fillImage;
    public Button? button;

    public event Action? OnHideButtonClicked;

    /// <summary>Seconds before the button can be clicked.</summary>
    public float HideTimer { get; set; }

    public float Elapsed => elapsed;

    protected override void OnCreate()
    {
        if (fillImage is not null)
        {
            fillImage.FillAmount = 0f;
        }
        button?.Clicked.AddListener(Click);
    }

    protected override void OnStep()
    {
        if (button is not null)
        {
            button.Interactable = elapsed >= HideTimer;
        }
        if (elapsed < HideTimer)
        {
            elapsed += GameTime.Delta;
            if (fillImage is not null)
            {
                fillImage.FillAmount = elapsed / HideTimer;
            }
        }
    }

    private void Click() => OnHideButtonClicked?.Invoke();
}
