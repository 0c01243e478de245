/*
 * Lists the pictures a sprite name can stand for: IconPainter.KindOf picks one and
 * IconPainter.Draw switches on it.
 */
namespace Vendaro.Desktop.Interface;

public enum IconKind
{
    Unknown = 0,
    Money = 1,
    Sound = 2,
    Haptics = 3,
    Settings = 4,
    Close = 5,
    Advert = 6,
    Upgrade = 7,
    Person = 8,
    Package = 9,
    People = 10,
    PersonCarrying = 11,
    BoxStack = 12,
    PriceTag = 13,
    Stopwatch = 14,
    FastVan = 15,
    Packages = 16,
}
