namespace Vendaro.Platform.Storage;

/// <summary>Thrown by <see cref="SaveStoreOpenResult.StoreOrThrow"/> when the save file was not opened.</summary>
public sealed class SaveStoreDamagedException : Exception
{
    public SaveStoreDamagedException(SaveFileDamage damage)
        : base(damage.Message)
    {
        Damage = damage;
    }

    public SaveFileDamage Damage { get; }

    public string FilePath => Damage.FilePath;
}
