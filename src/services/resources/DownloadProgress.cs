namespace Halvery.Scripts.Manager;

/// <param name="entireCount">How many bundles there are.</param>
/// <param name="doneCount">How many were finished before the one that is being reported.</param>
/// <param name="entireValue">The share of all bytes that has arrived, from 0 to 1.</param>
/// <param name="partValue">The share of this bundle that has arrived.</param>
public readonly record struct DownloadProgress(int entireCount, int doneCount, float entireValue, float partValue);
