using System.Globalization;
using BrasswickTools.Menus;
using Engine;
using Game;

namespace Menus;

/// <summary>The closing screen after the last authored wall: the climb's figures, and a button to climb on.</summary>
public class EndingMenu : Menu
{
    public Text figuresText = null!;

    /// <summary>Shows the figures of the climb that has reached the level of <paramref name="reachedIndex"/>.</summary>
    public void Show(ClimbFigures figures, int reachedIndex)
    {
        figuresText.Value = Describe(figures, reachedIndex);
        Show(null, false, null, true);
    }

    /// <summary>
    /// The figures as the screen reads them. Levels climbed counts the levels behind the player, so a climb
    /// saved before the figures were kept still reads right.
    /// </summary>
    public static string Describe(ClimbFigures figures, int reachedIndex)
    {
        int climbed = Math.Max(figures.LevelsClimbed, reachedIndex);
        return "Levels climbed: " + Decimal(climbed)
            + "\nClimbing time: " + Duration(figures.ClimbingSeconds)
            + "\nFalls: " + Decimal(figures.Falls)
            + "\nAttempts: " + Decimal(Math.Max(figures.Attempts, climbed));
    }

    /// <summary>The button's action: the climb goes on with the level after the last.</summary>
    public void Next()
    {
        GameManager.Instance?.NextLevel();
        Hide();
    }

    private static string Duration(float seconds)
    {
        long whole = (long)MathF.Max(0f, seconds);
        long hours = whole / 3600;
        long minutes = whole / 60 % 60;
        return hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{hours} h {minutes:00} min")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes} min {whole % 60:00} s");
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
