namespace Fishing.Engine.RaylibBackend;

/// <summary>
/// Places rectangles in a larger one on shelves (rows of one height class), and takes them back: a shelf keeps its
/// free stretches, joined again when neighbours are freed, and the bottom shelf is given back once it is empty.
/// </summary>
public sealed class ShelfPacker
{
    private sealed class Shelf
    {
        public int Y;
        public int Height;

        // Free stretches of the shelf as (start, length), in order and never touching.
        public readonly List<(int X, int Width)> Free = new();
        public int Used;
    }

    private readonly List<Shelf> _shelves = new();

    // Shelves given back, reused so a packer cleared every frame allocates nothing.
    private readonly Stack<Shelf> _spare = new();
    private int _bottom;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rectangles placed and not yet freed.</summary>
    public int Count { get; private set; }

    /// <summary>A shelf's height for a rectangle this tall: steps of about half again, so like texts share shelves.</summary>
    public static int ShelfHeight(int height)
    {
        int step = 8;
        while (step < height) step = step < 16 ? 16 : step + (step / 2 + 7) / 8 * 8;
        return step;
    }

    /// <summary>Finds room for a rectangle; answers false when there is none.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        int shelfHeight = Math.Min(ShelfHeight(height), Height);
        Shelf? best = null;
        int bestIndex = -1;
        foreach (var shelf in _shelves)
        {
            // A shelf of its own height, or an empty one tall enough and not much taller.
            bool fits = shelf.Height == shelfHeight || shelf.Used == 0 && shelf.Height >= height && shelf.Height <= 2 * shelfHeight;
            if (!fits) continue;
            for (int i = 0; i < shelf.Free.Count; i++)
                if (shelf.Free[i].Width >= width)
                {
                    best = shelf;
                    bestIndex = i;
                    break;
                }
            if (best != null) break;
        }
        if (best == null)
        {
            if (_bottom + shelfHeight > Height)
            {
                if (_bottom + height > Height) return false;
                shelfHeight = Height - _bottom;
            }
            best = _spare.Count > 0 ? _spare.Pop() : new Shelf();
            best.Y = _bottom;
            best.Height = shelfHeight;
            best.Used = 0;
            best.Free.Clear();
            best.Free.Add((0, Width));
            _shelves.Add(best);
            _bottom += shelfHeight;
            bestIndex = 0;
        }
        var (start, length) = best.Free[bestIndex];
        if (length == width) best.Free.RemoveAt(bestIndex);
        else best.Free[bestIndex] = (start + width, length - width);
        best.Used++;
        Count++;
        x = start;
        y = best.Y;
        return true;
    }

    /// <summary>Gives back a rectangle placed at (x, y) with this width.</summary>
    public void Free(int x, int y, int width)
    {
        int index = _shelves.Count - 1;
        while (index >= 0 && _shelves[index].Y != y) index--;
        if (index < 0) throw new ArgumentException($"no shelf at {y}", nameof(y));
        var shelf = _shelves[index];
        var free = shelf.Free;
        int at = 0;
        while (at < free.Count && free[at].X < x) at++;
        bool joinsBefore = at > 0 && free[at - 1].X + free[at - 1].Width == x;
        bool joinsAfter = at < free.Count && x + width == free[at].X;
        if (joinsBefore && joinsAfter)
        {
            free[at - 1] = (free[at - 1].X, free[at - 1].Width + width + free[at].Width);
            free.RemoveAt(at);
        }
        else if (joinsBefore) free[at - 1] = (free[at - 1].X, free[at - 1].Width + width);
        else if (joinsAfter) free[at] = (x, width + free[at].Width);
        else free.Insert(at, (x, width));
        shelf.Used--;
        Count--;
        // Empty shelves at the bottom give their height back, so another height class may use it.
        while (_shelves.Count > 0 && _shelves[^1].Used == 0)
        {
            _bottom = _shelves[^1].Y;
            _spare.Push(_shelves[^1]);
            _shelves.RemoveAt(_shelves.Count - 1);
        }
    }

    /// <summary>Forgets every rectangle.</summary>
    public void Clear()
    {
        foreach (var shelf in _shelves) _spare.Push(shelf);
        _shelves.Clear();
        _bottom = 0;
        Count = 0;
    }
}
