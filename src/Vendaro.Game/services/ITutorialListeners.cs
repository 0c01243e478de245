namespace Vendaro;

/// <summary>Told at start when the first-run tutorial has been watched in an earlier run.</summary>
public interface ITutorialListeners
{
    void OnTutorialWatched();
}
