namespace Vendaro;

/// <summary>A store object bought by paying money into it in steps.</summary>
public interface IUnlockable
{
    /// <summary>Unlocks the object; <paramref name="init"/> is true when a bought object is restored at start.</summary>
    void Unlock(bool init);

    bool IsUnlocked();

    /// <summary>Adds <paramref name="value"/> to the remaining price; payments pass negative values.</summary>
    void AddPrice(float value);

    float GetPrice();
}
