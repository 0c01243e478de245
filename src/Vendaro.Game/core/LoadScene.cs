using System.Collections;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;
using Vendaro.Platform.UI;

namespace Vendaro;

/// <summary>
/// Loads a scene by build index or name, at once or asynchronously with a progress display. An
/// asynchronous load holds the scene back until it has progressed to 0.9 (and, in
/// <see cref="AnimationType.CustomProgress"/>, until the progress animation has played), then lets it
/// activate and hides the loading panel. The loader must not sit under the panel it hides.
/// </summary>
public sealed class LoadScene : Component
{
    public AnimationType animationType = AnimationType.SceneProgress;

    /// <summary>Seconds of the <see cref="AnimationType.CustomProgress"/> animation.</summary>
    public float animDuration = 1f;

    public GameObject? LoadScreenPanel;

    public bool automatic;

    public int sceneIndex;

    public LoadSceneMode loadMode;

    public bool instant;

    public bool showLoadingBar;

    public UIImage? loadingBar;

    public bool showAnimators;

    public string progressAnimParameter = "Progress";

    public Animator[] animators = Array.Empty<Animator>();

    // Shared by every load in flight, as the display is.
    private bool animatingUI;

    public enum AnimationType
    {
        /// <summary>The display follows the real load progress.</summary>
        SceneProgress = 0,

        /// <summary>The display runs a fixed-length animation from 0 to 1.</summary>
        CustomProgress = 1,
    }

    public void LoadSceneDefault(int index, LoadSceneMode mode) => world.SceneManager.LoadScene(index, mode);

    public void LoadSceneDefault(string scene, LoadSceneMode mode) => world.SceneManager.LoadScene(scene, mode);

    public void OnLoadSceneAsync(int index, LoadSceneMode mode) => StartCoroutine(LoadAsync(world.SceneManager.LoadSceneAsync(index, mode)));

    public void OnLoadSceneAsync(string scene, LoadSceneMode mode) => StartCoroutine(LoadAsync(world.SceneManager.LoadSceneAsync(scene, mode)));

    protected override void Start()
    {
        if (!automatic)
        {
            return;
        }

        if (instant)
        {
            LoadSceneDefault(sceneIndex, loadMode);
        }
        else
        {
            OnLoadSceneAsync(sceneIndex, loadMode);
        }
    }

    private IEnumerator LoadAsync(AsyncOperation operation)
    {
        operation.allowSceneActivation = false;
        if (animationType == AnimationType.SceneProgress)
        {
            while (!operation.isDone)
            {
                ShowProgress(operation.progress);
                if (operation.progress >= 0.9f)
                {
                    AllowActivation(operation);
                }

                yield return null;
            }
        }
        else if (animationType == AnimationType.CustomProgress)
        {
            animatingUI = true;
            if (showLoadingBar || showAnimators)
            {
                world.Tweens().Float(0f, 1f, animDuration, ShowProgress).OnComplete(EndAnimation);
            }
            else
            {
                animatingUI = false;
            }

            while (!operation.isDone)
            {
                if (operation.progress >= 0.9f && !animatingUI)
                {
                    AllowActivation(operation);
                }

                yield return null;
            }
        }
    }

    private void ShowProgress(float progress)
    {
        if (showLoadingBar && loadingBar != null)
        {
            loadingBar.fillAmount = progress;
        }

        if (showAnimators)
        {
            for (int i = 0; i < animators.Length; i++)
            {
                animators[i].SetFloat(progressAnimParameter, progress);
            }
        }
    }

    private void EndAnimation() => animatingUI = false;

    private void AllowActivation(AsyncOperation operation)
    {
        operation.allowSceneActivation = true;
        if (LoadScreenPanel != null)
        {
            LoadScreenPanel.SetActive(false);
        }
    }
}
