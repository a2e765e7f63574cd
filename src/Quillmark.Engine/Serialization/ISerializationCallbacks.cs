namespace Quillmark.Engine.Serialization;

/// <summary>For a type whose stored fields are not its working form. Called on nested objects and structs too.</summary>
public interface ISerializationCallbacks
{
    /// <summary>Before the fields are written or copied.</summary>
    void OnBeforeSave();

    /// <summary>After the fields, references included, are read or copied; children first.</summary>
    void OnAfterLoad();
}
