namespace Ambervox.State.Assets;

public sealed class CharacterDatabase : AssetReferenceDatabase<CharacterSettings>;

public sealed class DateDatabase : AssetReferenceDatabase<DateInfo>;

public sealed class MusicCueDatabase : AssetReferenceDatabase<MusicCue>;

public sealed class SoundCueDatabase : AssetReferenceDatabase<SoundCue>;

public sealed class ShopDatabase : AssetReferenceDatabase<ItemShop>;

/// <summary>The dialogue scripts: every text in a folder named "scripts".</summary>
public sealed class TextAssetDatabase : AssetReferenceDatabase<TextAsset>
{
    protected override IEnumerable<AssetEntry> Candidates => base.Candidates.Where(e => e.Labels.Contains("scripts"));
}

/// <summary>One character's poses. Content writes it as a map from each pose to the template that shows it.</summary>
public sealed class PoseDatabase : AssetReferenceDatabase<SceneObject>, IShorthand
{
    protected override IEnumerable<AssetEntry> Candidates => [];

    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        foreach (var (pose, template) in node.Entries)
            AssetMap[pose.Text] = new AssetReferenceObject(reader.Read<AssetReference<SceneObject>>(template).Key);
        return true;
    }
}
