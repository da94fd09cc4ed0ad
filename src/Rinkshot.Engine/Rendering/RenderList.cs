namespace Rinkshot.Engine.Rendering;

/// <summary>A component that knows its slot in one <see cref="RenderList{T}"/>, so leaving the list costs no search.</summary>
internal interface IRenderListMember
{
    int RenderIndex { get; set; }
}

/// <summary>
/// An unordered array plus a count. Removal moves the last item into the hole, so the order is not
/// meaningful; nothing allocates unless the array has to grow.
/// </summary>
internal sealed class RenderList<T> where T : class, IRenderListMember
{
    T[] _items;
    int _count;

    public RenderList(int capacity = 16) => _items = new T[capacity];

    public int Count => _count;

    public ReadOnlySpan<T> Items => new(_items, 0, _count);

    public void Add(T item)
    {
        int index = item.RenderIndex;
        if (index >= 0 && index < _count && ReferenceEquals(_items[index], item)) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        item.RenderIndex = _count;
        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        int index = item.RenderIndex;
        if (index < 0 || index >= _count || !ReferenceEquals(_items[index], item)) return;
        int last = --_count;
        if (index != last)
        {
            _items[index] = _items[last];
            _items[index].RenderIndex = index;
        }
        _items[last] = null!;
        item.RenderIndex = -1;
    }
}
