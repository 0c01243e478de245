using Vendaro.Platform.Animation;
using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Demo;

/// <summary>Passes a walker's movement amount to the animator's "Movement" on the same object.</summary>
public sealed class AnimatorMovementSink : Component, IMovementAnimationSink
{
    private Animator? animator;

    public void SetMovement(float movement01)
    {
        animator ??= GetComponent<Animator>();
        animator?.SetFloat("Movement", movement01);
    }
}
