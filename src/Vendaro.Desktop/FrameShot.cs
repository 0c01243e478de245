namespace Vendaro.Desktop;

/// <summary>A frame to capture: drawn frame number (the first is 1) and the PNG to write.</summary>
public readonly record struct FrameShot(int frame, string path);
