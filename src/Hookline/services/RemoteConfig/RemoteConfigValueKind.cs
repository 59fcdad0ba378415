namespace Hookline.Services.RemoteConfig;

/// <summary>What kind of JSON value a remote key holds.</summary>
internal enum RemoteConfigValueKind
{
    /// <summary>A JSON string.</summary>
    Text,

    /// <summary>A JSON number, kept as its source text.</summary>
    Number,

    /// <summary>JSON true or false.</summary>
    Boolean,

    /// <summary>null, an array or an object: present, but never readable as a setting.</summary>
    Unsupported,
}
