namespace Engine;

/// <summary>
/// The narrow phase: tests the broad phase's pairs exactly and keeps the set of pairs touching, so that a
/// pair is reported when it starts touching and not again until it has been apart for a step.
/// </summary>
internal sealed class NarrowPhase
{
    private HashSet<long> _contacts = new();
    private HashSet<long> _previousContacts = new();

    /// <summary>Pairs touching at the last step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Replaces the touching pairs with those of <paramref name="pairs"/> that overlap; adds the new ones to <paramref name="enters"/>.</summary>
    public void FindEnters(List<(TriggerVolume Mover, TriggerVolume Other)> pairs, List<(TriggerVolume First, TriggerVolume Second)> enters)
    {
        // The last step's pairs become the previous ones; the set they were in collects this step's.
        (_previousContacts, _contacts) = (_contacts, _previousContacts);
        _contacts.Clear();
        for (int i = 0; i < pairs.Count; i++)
        {
            (TriggerVolume a, TriggerVolume b) = pairs[i];
            if (!Overlap.Test(a.Shape, b.Shape))
            {
                continue;
            }
            long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
            if (_contacts.Add(key) && !_previousContacts.Contains(key))
            {
                enters.Add((a, b));
            }
        }
    }
}
