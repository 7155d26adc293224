/*
 * Names sign-in methods; AuthService.GetAuthMethods reports only Email or Anonymous.
 */
namespace Halvery.Scripts.Manager;

public enum AuthMethod
{
    Anonymous,
    Email,
    Google,
    Apple,
    Twitter,
    Facebook,
}
