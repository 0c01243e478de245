using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>Makes the main camera's controller follow this character from its first frame.</summary>
public sealed class FollowedByCamera : Component
{
    protected override void Start()
    {
        CameraController? follow = GameManager.Instance?.Main_Camera.GetComponent<CameraController>();
        if (follow == null)
        {
            Debug.LogError($"'{name}' found no camera controller on the main camera to follow it.");
            return;
        }

        follow.target = transform;
        follow.Snap();
    }
}
