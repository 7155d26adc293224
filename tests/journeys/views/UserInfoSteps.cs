using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;
using R3;

namespace Halvery.Journeys.Tests.Views;

internal static class UserInfoSteps
{
    /// <summary>Opens the popup as a screen does whose fetch of the user succeeds.</summary>
    public static UserInfoView ShowUser(this Client client, User user) => client.Popup<UserInfoView>(view => view.Setup(
        user.userReference, user.userImage, user.username, user.screenName, new Fetched(Observable.Return(user)), client.Scene));

    private sealed record Fetched(Observable<User> OnRefreshUserInfo) : IUserInfoViewDelegate;
}
