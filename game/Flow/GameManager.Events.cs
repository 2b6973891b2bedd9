namespace Game;

/// <summary>Score and counting events offered to level content; nothing in the game calls them.</summary>
public partial class GameManager
{
    public void Score(int score) => level?.Score(score);

    public void MultiplicationEvent(int count) => level?.CustomEvent("MultiplicationEvent", count);

    public void DivisionEvent(int count) => level?.CustomEvent("DivisionEvent", count);

    public void AdditionEvent(int count) => level?.CustomEvent("AdditionEvent", count);

    public void SubstractionEvent(int count) => level?.CustomEvent("SubstractionEvent", count);

    public void OffScreenDeathEvent(int count) => level?.CustomEvent("OffScreenDeathEvent", count);
}
