/*
 * Reports a task that neither faulted nor was cancelled, which proves success only once the task
 * has completed.
 */
namespace Halvery.Scripts.Extensions;

public static class TaskExtension
{
    public static bool IsSuccess(this Task task) => !task.IsFaulted && !task.IsCanceled;
}
