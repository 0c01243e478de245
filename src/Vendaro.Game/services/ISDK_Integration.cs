namespace QuilloGames.SDKImplementation;

/// <summary>One outside service started with the application.</summary>
public interface ISDK_Integration
{
    /// <summary>When the start-up component is created.</summary>
    void IAwake();

    /// <summary>At the start-up component's start.</summary>
    void IStart();
}
