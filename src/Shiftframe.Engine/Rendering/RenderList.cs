using System.Collections;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// The live members of one kind (renderers, cameras, lights) for the window to walk every frame:
/// index access or a struct enumerator, nothing allocated. Each member remembers its slot, so
/// adding and removing cost O(1) (or O(n) for the short lists that keep registration order).
/// </summary>
public sealed class RenderList<T> : IReadOnlyList<T> where T : class
{
    internal delegate ref int SlotOf(T item);

    private readonly SlotOf slotOf;
    private readonly bool keepOrder;
    private T[] items = new T[16];

    internal RenderList(SlotOf slotOf, bool keepOrder)
    {
        this.slotOf = slotOf;
        this.keepOrder = keepOrder;
    }

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The list has {Count} items.");
            return items[index];
        }
    }

    /// <summary>The live members as a span, valid until the next registration change.</summary>
    public ReadOnlySpan<T> AsSpan() => items.AsSpan(0, Count);

    internal bool Contains(T item) => slotOf(item) >= 0;

    internal void Add(T item)
    {
        ref int slot = ref slotOf(item);
        if (slot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = item;
        slot = Count++;
    }

    internal void Remove(T item)
    {
        ref int slot = ref slotOf(item);
        int index = slot;
        if (index < 0) return;
        slot = -1;
        int last = --Count;
        if (keepOrder)
        {
            for (int i = index; i < last; i++)
            {
                items[i] = items[i + 1];
                slotOf(items[i]) = i;
            }
        }
        else if (index != last)
        {
            items[index] = items[last];
            slotOf(items[index]) = index;
        }
        items[last] = null!;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the list without allocating; do not register or unregister members meanwhile.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly RenderList<T> list;
        private int index;

        internal Enumerator(RenderList<T> list)
        {
            this.list = list;
            index = -1;
        }

        public readonly T Current => list.items[index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index < list.Count;

        public void Reset() => index = -1;

        public readonly void Dispose() { }
    }
}
