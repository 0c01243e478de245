namespace Vendaro.Platform.Storage;

/// <summary>Either an open store or the reason the existing save file was not opened.</summary>
public sealed class SaveStoreOpenResult
{
    private SaveStoreOpenResult(SqliteKeyValueStore? store, SaveFileDamage? damage)
    {
        Store = store;
        Damage = damage;
    }

    public SqliteKeyValueStore? Store { get; }

    public SaveFileDamage? Damage { get; }

    public bool Succeeded => Store != null;

    /// <summary>The store, or a <see cref="SaveStoreDamagedException"/> carrying the damage.</summary>
    public SqliteKeyValueStore StoreOrThrow() => Store ?? throw new SaveStoreDamagedException(Damage!);

    internal static SaveStoreOpenResult Opened(SqliteKeyValueStore store) => new(store, null);

    internal static SaveStoreOpenResult Failed(SaveFileDamage damage) => new(null, damage);
}
