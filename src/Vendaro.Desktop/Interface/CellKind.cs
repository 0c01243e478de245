namespace Vendaro.Desktop.Interface;

/// <summary>How the kept overlay covers one of the cells it is copied onto the window in.</summary>
internal enum CellKind : byte
{
    Partial,
    Covered,
    Empty,
}
