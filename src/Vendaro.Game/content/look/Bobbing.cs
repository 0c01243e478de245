using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>Moves a marker gently up and down around where it was placed, so the eye finds it.</summary>
public sealed class Bobbing : Component
{
    public float height = 0.18f;
    public float speed = 4f;

    private Vector3 rest;

    protected override void Awake() => rest = transform.localPosition;

    protected override void LateUpdate()
        => transform.localPosition = rest + new Vector3(0f, MathF.Sin(world.Time.time * speed) * height, 0f);
}
