using System.Collections;

namespace Quillmark.Engine.Serialization;

/// <summary>For a stored value that holds more than stored fields can express.</summary>
internal interface ISelfCopying
{
    object Copy(Func<object?, object?> copy);
}

/// <summary>Copies stored fields. References into what is being copied follow it; all others stay as they are.</summary>
public sealed class Copier
{
    private readonly Dictionary<EngineObject, EngineObject> _counterparts = [];

    private Copier() { }

    /// <summary>A deep copy of a record or a data asset. Whatever is not stored starts fresh.</summary>
    public static T Copy<T>(T source) where T : notnull
    {
        var copy = StoredType.Create(source.GetType());
        var copier = new Copier();
        if (source is EngineObject original)
        {
            copier._counterparts[original] = (EngineObject)copy;
            ((EngineObject)copy).Name = original.Name + "(Clone)";
        }

        copier.CopyFields(source, copy);
        (copy as DataAsset)?.Begin();
        return (T)copy;
    }

    /// <summary>The copy is a template until it is given a scene.</summary>
    internal static SceneObject CopyTree(SceneObject root)
    {
        // What a deferred object's description refers to lies in the file it was read in, not in the copy.
        root.BuildDeferredWithin();
        var copier = new Copier();
        var copy = copier.CopyStructure(root);
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            copier.CopyFields(component, copier._counterparts[component]);
        return copy;
    }

    private SceneObject CopyStructure(SceneObject source)
    {
        var copy = SceneObject.CreateTemplate(source.Name);
        (copy.Active, copy.Layer, copy.Tag) = (source.Active, source.Layer, source.Tag);
        _counterparts[source] = copy;

        foreach (var component in source.Components)
        {
            var type = component.GetType();
            _counterparts[component] = type == typeof(Transform) ? copy.Transform : copy.AddComponent(type);
        }

        foreach (var child in source.Transform.Children)
            CopyStructure(child.Owner).Transform.SetParent(copy.Transform, keepWorldPose: false);
        return copy;
    }

    private void CopyFields(object source, object target)
    {
        (source as ISerializationCallbacks)?.OnBeforeSave();
        foreach (var field in StoredType.FieldsOf(source.GetType()))
            field.Set(target, CopyValue(field.Get(source), field.Get(target)));
        (target as ISerializationCallbacks)?.OnAfterLoad();
    }

    /// <param name="value">What to copy.</param>
    /// <param name="fresh">What the target's constructor put there; a record is filled rather than replaced.</param>
    private object? CopyValue(object? value, object? fresh = null)
    {
        if (value is null) return null;
        if (value is ISelfCopying custom) return custom.Copy(inner => CopyValue(inner));

        var type = value.GetType();
        switch (StoredType.KindOf(type))
        {
            case StoredKind.Reference:
                return _counterparts.GetValueOrDefault((EngineObject)value) ?? value;
            case StoredKind.List:
                return StoredType.CreateList(type, [.. ((IList)value).Cast<object?>().Select(item => CopyValue(item))]);
            case StoredKind.Record:
                var copy = fresh?.GetType() == type && fresh != value ? fresh : StoredType.Create(type);
                CopyFields(value, copy);
                return copy;
            default:
                return value;
        }
    }
}
