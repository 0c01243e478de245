using System.Numerics;

namespace Vendaro.Platform.Input;

/// <summary>A device or control that feeds a two-dimensional <see cref="InputAction"/>.</summary>
public interface IInputSource
{
    /// <summary>The source's value now; zero while it is idle.</summary>
    Vector2 ReadValue();
}
