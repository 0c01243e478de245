namespace Vendaro;

/// <summary>The kinds of store object the AI coordinator lists; None for any other object.</summary>
internal enum AIKind
{
    None = 0,
    Register = 1,
    Container = 2,
    Offloader = 3,
}
