namespace Vendaro.Desktop;

/// <summary>A command line the host cannot run with; the message says what is wrong.</summary>
public sealed class HostOptionsException : Exception
{
    public HostOptionsException(string message)
        : base(message)
    {
    }
}
