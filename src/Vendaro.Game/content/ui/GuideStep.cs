using System.Numerics;

namespace Vendaro.Content;

/// <summary>What one tutorial step asks for, and where: the guidance turns it into the instruction that is true now.</summary>
internal readonly record struct GuideStep(GuideKind kind, Vector3 target);
