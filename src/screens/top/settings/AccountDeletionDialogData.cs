/*
 * Carries the typed password and reason from the form to its callback.
 */
namespace Halvery.Scripts.View;

public readonly record struct AccountDeletionDialogData(string password, string reason);
