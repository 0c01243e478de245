using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>A world label that rises and fades out over its lifetime, then puts itself away.</summary>
public sealed class FloatingText : Component
{
    public const float Lifetime = 0.9f;
    public const float Rise = 1.1f;

    public TextLabel label = null!;

    public UIColor color = UIColor.White;

    private Vector3 start;
    private float age;

    public bool isFree => !gameObject.activeSelf;

    public void Show(Vector3 position, string text)
    {
        start = position;
        age = 0f;
        label.text = text;
        transform.position = position;
        label.color = color;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        age += world.Time.deltaTime;
        float t = age / Lifetime;
        if (t >= 1f)
        {
            gameObject.SetActive(false);
            return;
        }

        // Quick out, slow to a stop; fades only over the second half, so the amount is read first.
        float eased = 1f - (1f - t) * (1f - t);
        transform.position = start + new Vector3(0f, Rise * eased, 0f);
        float fade = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
        label.color = color with { a = (byte)(color.a * fade) };
    }
}
