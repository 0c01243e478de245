using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The loading screen: a full-window panel with a progress bar that the scene loader drives. The loader sits
/// outside the panel, because its loading task stops when its own object is switched off.
/// </summary>
internal static class LoadingScreen
{
    /// <summary>Builds the screen on <paramref name="canvas"/>, wires <paramref name="loader"/> to its bar and returns the screen.</summary>
    public static GameObject Build(Transform canvas, LoadScene loader)
    {
        UIRect screen = Ui.Fill(canvas, "LoadingScreen");
        Ui.Image(screen, new UIColor(196, 214, 226));
        UIRect title = Ui.Rect(screen.transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(900f, 120f));
        Ui.Text(title, "Vendaro", 96f, Palette.PanelText);

        UIRect bar = Ui.Rect(screen.transform, "ProgressBar", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(720f, 36f));
        Ui.Image(bar, Palette.BarBack);
        UIRect fill = Ui.Fill(bar.transform, "Fill");
        UIImage fillImage = Ui.Image(fill, Palette.BarFill);
        fillImage.fillMethod = ImageFillMethod.Horizontal;
        fillImage.fillAmount = 0f;

        loader.animationType = LoadScene.AnimationType.SceneProgress;
        loader.showLoadingBar = true;
        loader.loadingBar = fillImage;
        loader.LoadScreenPanel = bar.gameObject;
        return screen.gameObject;
    }
}
