/*
 * Keeps the implementor last passed to Init and skips the base initialisation.
 */
using QuilloTools;

namespace Vendaro.Tests;

internal sealed class RecordingSettings : SettingsController
{
    public IQuilloSettings? Implementor { get; private set; }

    public override void Init(IQuilloSettings settingsImplementor) => Implementor = settingsImplementor;
}
