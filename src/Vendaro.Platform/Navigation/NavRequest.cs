namespace Vendaro.Platform.Navigation;

/// <summary>Where an agent's path request stands.</summary>
internal enum NavRequest
{
    /// <summary>No destination: nothing asked, nothing followed.</summary>
    None,

    /// <summary>Waiting for the scheduler to start its search.</summary>
    Queued,

    /// <summary>A search for it runs over several steps.</summary>
    Searching,

    /// <summary>Answered: the path is known.</summary>
    Ready,

    /// <summary>Could not be planned (the agent stood off the surface, or there was no surface).</summary>
    Failed,
}
