using System.Numerics;
using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// Cards only where they are seen: the panel keeps one entry per scanned component with the height its
/// card has (measured once a card of its class was built), stacks the entries in <see cref="content"/>
/// and gives a live card only to those inside the scrolled view. A card that scrolls out goes to a small
/// pool, from which a card of the same class and members is pointed at the next component that
/// scrolls in; a refresh keeps the cards of components that are still there.
/// </summary>
public partial class VeridaxGUI
{
    private const float CardSpacing = 12f;
    private const int PoolSize = 6;
    // Cards this far outside the view are built too, so a wheel notch seldom waits for one.
    private const float ViewMargin = 120f;
    private static readonly Padding s_cardPadding = new(12f, 12f, 12f, 24f);
    private static readonly Vector2 s_topLeft = new(0f, 1f);

    [NonSerialized] private readonly List<Veridax.Minion> _entries = new();
    [NonSerialized] private readonly List<float> _heights = new();
    [NonSerialized] private readonly List<Minion?> _cards = new();
    [NonSerialized] private readonly List<Minion> _pool = new();
    [NonSerialized] private readonly Dictionary<Type, float> _measured = new();
    [NonSerialized] private readonly Dictionary<Component, Minion> _kept = new();

    /// <summary>The scanned components the panel lists, in order, seen or not.</summary>
    public IReadOnlyList<Veridax.Minion> Entries => _entries;

    /// <summary>Takes the registry as the new list of entries, keeping the live cards of components still in it.</summary>
    private void TakeEntries(List<Veridax.Minion> registry)
    {
        _kept.Clear();
        foreach (Minion card in minions)
        {
            if (card.IsPresent() && card.entry is Veridax.Minion old && old.mono is not null)
            {
                _kept[old.mono] = card;
            }
        }
        _entries.Clear();
        _heights.Clear();
        _cards.Clear();
        minions.Clear();
        foreach (Veridax.Minion entry in registry)
        {
            _entries.Add(entry);
            _heights.Add(_measured.TryGetValue(entry.mono.GetType(), out float height) ? height : settings.CellSize.Y * 2f);
            Minion? card = null;
            if (_kept.Remove(entry.mono, out Minion? kept) && Fits(kept, entry))
            {
                kept.entry = entry;
                card = kept;
            }
            else if (kept is not null)
            {
                Release(kept);
            }
            _cards.Add(card);
        }
        foreach (Minion stale in _kept.Values)
        {
            Release(stale);
        }
        _kept.Clear();
    }

    /// <summary>Stacks the entries, gives a card to each one in view and takes it from those out of view.</summary>
    private void LayOutCards()
    {
        if (!content.IsPresent() || content.Parent is not RectTransform viewport)
        {
            return;
        }
        float scrolled = content.AnchoredPosition.Y;
        float low = scrolled - ViewMargin;
        float high = scrolled + viewport.Size.Y + ViewMargin;
        float top = s_cardPadding.Top;
        bool listChanged = false;
        for (int i = 0; i < _entries.Count; i++)
        {
            Minion? card = _cards[i];
            if (card is not null && !card.IsPresent())
            {
                // Gone by itself: its last control removed it.
                RemoveEntry(i--);
                listChanged = true;
                continue;
            }
            if (card is null && _measured.TryGetValue(_entries[i].mono.GetType(), out float measured))
            {
                _heights[i] = measured;
            }
            bool seen = top < high && top + _heights[i] > low;
            if (seen && card is null)
            {
                card = Acquire(i);
                if (card is null)
                {
                    RemoveEntry(i--);
                    listChanged = true;
                    continue;
                }
                listChanged = true;
            }
            else if (!seen && card is not null)
            {
                Release(card);
                _cards[i] = card = null;
                listChanged = true;
            }
            if (card is not null)
            {
                _heights[i] = Place(card, top);
                _measured[_entries[i].mono.GetType()] = _heights[i];
            }
            top += _heights[i] + (i < _entries.Count - 1 ? CardSpacing : 0f);
        }
        content.SetHeight(top + s_cardPadding.Bottom);
        if (listChanged)
        {
            CollectLiveCards();
        }
    }

    // The live cards in entry order, as the panel's list of panels.
    private void CollectLiveCards()
    {
        minions.Clear();
        foreach (Minion? card in _cards)
        {
            if (card is not null)
            {
                minions.Add(card);
            }
        }
    }

    /// <summary>Takes a card's entry out of the list, as its card goes for good.</summary>
    private void ForgetCard(Minion card)
    {
        int index = _cards.IndexOf(card);
        if (index >= 0)
        {
            RemoveEntry(index);
        }
        _pool.Remove(card);
    }

    private void ClearCards()
    {
        foreach (Minion? card in _cards)
        {
            if (card.IsPresent())
            {
                EngineObject.Destroy(card.SceneObject);
            }
        }
        foreach (Minion card in _pool)
        {
            if (card.IsPresent())
            {
                EngineObject.Destroy(card.SceneObject);
            }
        }
        _entries.Clear();
        _heights.Clear();
        _cards.Clear();
        _pool.Clear();
    }

    private void RemoveEntry(int index)
    {
        _entries.RemoveAt(index);
        _heights.RemoveAt(index);
        _cards.RemoveAt(index);
    }

    /// <summary>A card for entry <paramref name="index"/>: a pooled one that fits, else a new one; none for a gone component with nothing left to show.</summary>
    private Minion? Acquire(int index)
    {
        Veridax.Minion entry = _entries[index];
        if (!entry.mono.IsPresent() && entry.methods.Count == 0)
        {
            return null;
        }
        Minion? card = null;
        for (int p = _pool.Count - 1; p >= 0; p--)
        {
            if (Fits(_pool[p], entry))
            {
                card = _pool[p];
                _pool.RemoveAt(p);
                Rebind(card, entry);
                break;
            }
        }
        if (card is null)
        {
            card = BuildPanel(entry);
            // Laid out at once, so the card's height is known before the next entry is placed.
            Place(card, 0f);
            UILayout.Rebuild(card.self);
        }
        _cards[index] = card;
        return card;
    }

    private void Rebind(Minion card, Veridax.Minion entry)
    {
        card.entry = entry;
        card.title.Value = Title(entry.mono);
        card.SceneObject.SetActive(true);
        foreach (Agent agent in card.agents)
        {
            agent.Rebind(entry.mono);
        }
        // Shown at once with the new component's values, not the last one's until the next frame.
        foreach (Agent agent in card.agents)
        {
            agent.Tick();
        }
    }

    private void Release(Minion card)
    {
        if (!card.IsPresent())
        {
            return;
        }
        if (_pool.Count >= PoolSize)
        {
            EngineObject.Destroy(card.SceneObject);
            return;
        }
        card.SceneObject.SetActive(false);
        _pool.Add(card);
    }

    /// <summary>Whether <paramref name="card"/> shows the members <paramref name="entry"/> has, in the same order, for the same class.</summary>
    private static bool Fits(Minion card, Veridax.Minion entry)
    {
        if (card.entry is not Veridax.Minion shown || shown.mono.GetType() != entry.mono.GetType()
            || card.agents.Count != shown.methods.Count + shown.fields.Count || card.agents.Count != entry.methods.Count + entry.fields.Count)
        {
            return false;
        }
        // A field without a value has no control, so a card missing one fits only where the same is missing.
        for (int i = 0; i < entry.fields.Count; i++)
        {
            if (card.agents[entry.methods.Count + i].field != entry.fields[i].field || !HasValue(entry.mono, entry.fields[i].field))
            {
                return false;
            }
        }
        return entry.mono.IsPresent();
    }

    private static bool HasValue(Component component, string field) =>
        component.GetType().GetField(field)?.GetValue(component) is not null;

    // Stretched across the content inside its padding, its top edge at top; returns its height.
    private static float Place(Minion card, float top)
    {
        RectTransform rect = card.self;
        if (rect.AnchorMin != s_topLeft || rect.AnchorMax != Vector2.One)
        {
            rect.AnchorMin = s_topLeft;
            rect.AnchorMax = Vector2.One;
        }
        float height = rect.SizeDelta.Y;
        rect.SizeDelta = new Vector2(-s_cardPadding.Horizontal, height);
        rect.AnchoredPosition = new Vector2(s_cardPadding.Left - rect.Pivot.X * s_cardPadding.Horizontal, -top - (1f - rect.Pivot.Y) * height);
        return height;
    }
}
