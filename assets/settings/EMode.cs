namespace Assets;

/// <summary>Where bundles come from.</summary>
public enum EMode
{
    /// <summary>No bundles: assets come straight from the project (authoring only).</summary>
    Development = 0,

    /// <summary>Bundles, no download server.</summary>
    NoneServer = 1,

    /// <summary>Bundles; missing ones are copied whole from the local build output.</summary>
    LocalServer = 2,

    /// <summary>Bundles; missing ones are downloaded with resume from the remote domains.</summary>
    PrivateServer = 3,

    /// <summary>As <see cref="PrivateServer"/>, with the device id sent to the update server.</summary>
    PublicServer = 4,
}
