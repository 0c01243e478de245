namespace Vendaro.Platform.Tweening;

/// <summary>A handler taking a state of type <typeparamref name="T"/> (and, for float steps, the value); no boxing.</summary>
internal sealed class TypedCallback<T> : PooledCallback
{
    private readonly Stack<TypedCallback<T>> pool;
    private Action<T>? handler;
    private Action<float, T>? valueHandler;
    private T state = default!;

    private TypedCallback(Stack<TypedCallback<T>> pool) => this.pool = pool;

    /// <summary>A holder from the pool for <typeparamref name="T"/> in <paramref name="pools"/> (keyed by type).</summary>
    internal static TypedCallback<T> Rent(Dictionary<Type, object> pools, Action<T>? handler, Action<float, T>? valueHandler, T state)
    {
        Stack<TypedCallback<T>> pool;
        if (pools.TryGetValue(typeof(T), out object? found))
        {
            pool = (Stack<TypedCallback<T>>)found;
        }
        else
        {
            pool = new Stack<TypedCallback<T>>();
            pools.Add(typeof(T), pool);
        }

        TypedCallback<T> c = pool.Count > 0 ? pool.Pop() : new TypedCallback<T>(pool);
        c.handler = handler;
        c.valueHandler = valueHandler;
        c.state = state;
        return c;
    }

    internal override void Invoke(float value)
    {
        // Read first: the handler may replace this callback, which returns the holder to the pool.
        Action<T>? h = handler;
        Action<float, T>? vh = valueHandler;
        T s = state;
        h?.Invoke(s);
        vh?.Invoke(value, s);
    }

    internal override void Release()
    {
        handler = null;
        valueHandler = null;
        state = default!;
        pool.Push(this);
    }
}
