namespace Vendaro.Platform.Navigation;

/// <summary>
/// A binary min-heap of cells keyed by cost. A cell whose cost improves is pushed again and the stale entry
/// is skipped when it comes out (cheaper than keeping positions for decrease-key). Grows only when a
/// search needs more room than any before it.
/// </summary>
internal sealed class NavHeap
{
    private Node[] nodes = new Node[64];

    public int Count { get; private set; }

    public void Resize(int capacity)
    {
        nodes = new Node[Math.Max(64, capacity)];
        Count = 0;
    }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        if (Count == nodes.Length)
        {
            Array.Resize(ref nodes, nodes.Length * 2);
        }

        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (nodes[parent].key <= key)
            {
                break;
            }

            nodes[i] = nodes[parent];
            i = parent;
        }

        nodes[i] = new Node(key, cell);
    }

    public int Pop()
    {
        int top = nodes[0].cell;
        int count = --Count;
        if (count > 0)
        {
            Node last = nodes[count];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= count)
                {
                    break;
                }

                if (child + 1 < count && nodes[child + 1].key < nodes[child].key)
                {
                    child++;
                }

                if (nodes[child].key >= last.key)
                {
                    break;
                }

                nodes[i] = nodes[child];
                i = child;
            }

            nodes[i] = last;
        }

        return top;
    }

    private readonly struct Node
    {
        public readonly float key;
        public readonly int cell;

        public Node(float key, int cell)
        {
            this.key = key;
            this.cell = cell;
        }
    }
}
