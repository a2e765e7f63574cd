namespace Quillmark.Framework.Assets;

/// <summary>
/// A data asset of which the game has exactly one. <typeparamref name="T"/> is the deriving class itself.
/// </summary>
public abstract class SingletonDataAsset<T> : SingletonDataAssetRuntime
    where T : SingletonDataAsset<T>
{
    private static T? instance;

    /// <summary>
    /// The registered asset. Asking too early, or for one that content lacks, logs an error and gives none.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (!HasInstance)
            {
                var name = typeof(T).FullName;
                Log.Error(instance is null
                    ? $"No instance of {name} exists yet."
                    : $"The instance of {name} has been destroyed.");
            }

            return instance!;
        }
    }

    /// <summary>For code that can do without the asset.</summary>
    public static bool HasInstance => instance.IsAlive();

    /// <summary>Runs right after this asset has become <see cref="Instance"/>.</summary>
    protected virtual void OnSetAsInstance()
    {
    }

    private protected sealed override void SetAsInstanceInternal()
    {
        if (HasInstance)
        {
            Log.Error($"{instance} already exists. {this} will not be set as the singleton instance.");
            return;
        }

        instance = (T)this;
        OnSetAsInstance();
    }
}
