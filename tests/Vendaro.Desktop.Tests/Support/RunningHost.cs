/*
 * Wraps a started process whose stdout arrives line by line on another thread, while the test
 * thread polls it. The constructor hooks up both streams, so the process must have been started
 * with stdout and stderr redirected. The collected text and the newest line share one lock. A test
 * reads output during the run, then calls WaitForExit for the final result, and Dispose ends a
 * host that is still running.
 */
using System.Diagnostics;
using System.Text;

namespace Vendaro.Desktop.Tests.Support;

/// <summary>A started desktop host process with its output being collected; stdout can be read while it runs.</summary>
internal sealed class RunningHost : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly TaskCompletionSource stdoutDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<string> stderr;
    private string? lastLine;

    public RunningHost(Process process)
    {
        this.process = process;
        // The handler is attached before reading begins, so no line can arrive unseen.
        process.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream, which releases the wait in WaitForExit.
            if (e.Data == null)
            {
                stdoutDone.TrySetResult();
                return;
            }

            lock (stdout)
            {
                stdout.Append(e.Data).Append('\n');
                lastLine = e.Data;
            }
        };
        process.BeginOutputReadLine();
        // Reading stderr in the background keeps a full pipe from blocking the host.
        stderr = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Stdout so far.</summary>
    public string Output
    {
        get
        {
            lock (stdout)
            {
                return stdout.ToString();
            }
        }
    }

    /// <summary>The newest stdout line starting with <paramref name="prefix"/>, or null.</summary>
    public string? LastLineStartingWith(string prefix)
    {
        lock (stdout)
        {
            if (lastLine != null && lastLine.StartsWith(prefix, StringComparison.Ordinal))
            {
                return lastLine;
            }

            // The newest line did not match, so earlier ones are searched. The leading newline
            // ties a match to a line start: for "a\nb 1\nb 2\nc\n" and prefix "b" the result is "b
            // 2". The very first line has no newline before it and is checked separately.
            string all = stdout.ToString();
            int at = all.LastIndexOf("\n" + prefix, StringComparison.Ordinal);
            if (at < 0)
            {
                return all.StartsWith(prefix, StringComparison.Ordinal) ? all[..all.IndexOf('\n')] : null;
            }

            int end = all.IndexOf('\n', at + 1);
            return all[(at + 1)..(end < 0 ? all.Length : end)];
        }
    }

    public HostResult WaitForExit(int timeoutSeconds = 120)
    {
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // Killing the process tree first closes stderr, which stderr.Result needs in order to
            // complete.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The desktop host did not finish within {timeoutSeconds} s. Output so far: {stderr.Result}");
        }

        // The overload without a timeout also waits for the redirected output to be handled, which
        // the timed one does not promise.
        process.WaitForExit();
        stdoutDone.Task.Wait(TimeSpan.FromSeconds(10));
        return new HostResult(process.ExitCode, Output, stderr.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }
}
