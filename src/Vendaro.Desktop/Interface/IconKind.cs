namespace Vendaro.Desktop.Interface;

/// <summary>The pictures the host draws; an icon table names them (case ignored).</summary>
public enum IconKind
{
    Unknown = 0,
    Coin = 1,
    Speaker = 2,
    Phone = 3,
    Gear = 4,
    Cross = 5,
    Play = 6,
    ArrowUp = 7,
    Person = 8,
    Box = 9,
    People = 10,
    PersonCarrying = 11,
    BoxStack = 12,
    PriceTag = 13,
    Stopwatch = 14,
    FastVan = 15,
    Boxes = 16,
    Warning = 17,
}
