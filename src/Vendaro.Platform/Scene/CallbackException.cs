namespace Vendaro.Platform.Scene;

/// <summary>Thrown instead of logging when <see cref="World.ThrowOnCallbackError"/> is set.</summary>
public sealed class CallbackException : Exception
{
    public CallbackException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
