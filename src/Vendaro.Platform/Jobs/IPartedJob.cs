namespace Vendaro.Platform.Jobs;

/// <summary>
/// Work cut into numbered parts that may run on any thread in any order: each part reads what no part writes and
/// writes only its own share of the results, so the outcome is the same however the parts are shared out.
/// </summary>
public interface IPartedJob
{
    void RunPart(int part);
}
