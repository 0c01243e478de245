namespace Vendaro.Platform.Sdk;

/// <summary>Told, in a later frame, how the advertising SDK's initialisation ended.</summary>
public interface IAdInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdError error, string message);
}
