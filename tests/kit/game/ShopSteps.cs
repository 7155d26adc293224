using System.Numerics;
using Halvery.Scenes.Gacha.List;
using Halvery.Scenes.Gacha.SwipeStage;
using Halvery.Scenes.Top.Shop;
using Halvery.Scripts.Models.Service;
using Halvery.Scripts.View;

namespace Halvery.Kit;

/// <summary>The clicks of spending: in the shop, on the store's sheet and in the gacha.</summary>
public static class ShopSteps
{
    extension(Client client)
    {
        /// <summary>Clicks the price of the pack that holds that much, on the shop's current tab.</summary>
        public void PickPack(int amount)
        {
            var pack = client.Find<ShopCoinItem>(item => client.All<Label>(item).Any(label => label.Text == $"{amount}"));
            client.Click(client.Find<MeshButton>(within: pack));
        }

        public void Pay() => client.Click(ScriptLocalization.buy, within: client.Find<StoreSheet>());

        /// <summary>Clicks a product on the shop's current tab, and then the button that orders it.</summary>
        public void Order(string productId)
        {
            client.Click(productId);
            client.Click(ScriptLocalization.buy, within: client.Find<ShopView>());
        }

        /// <summary>Closes the dialog with that message, and checks that no other waits behind it.</summary>
        public void Acknowledge(string message)
        {
            client.Click(ScriptLocalization.ok, within: client.Find<DialogView>(dialog => dialog.Message.Contains(message)));
            if (client.All<DialogView>().FirstOrDefault() is { } other)
            {
                throw new InvalidOperationException($"Another dialog is open: {other.Message}");
            }
        }

        /// <summary>A list that collects the analytics lines which begin with that text from now on.</summary>
        public List<string> RecordAnalytics(string start = "")
        {
            var lines = new List<string>();
            client.App.Log.Written += entry =>
            {
                if (entry.Channel == FirebaseAnalyticsTracker.LogChannel && entry.Message.StartsWith(start, StringComparison.Ordinal))
                {
                    lines.Add(entry.Message);
                }
            };
            return lines;
        }

        /// <summary>The button of the gacha's pack that costs that many scrolls.</summary>
        public MeshButton GachaPack(int cost, bool isFree = false) => client.Find<GachaListButton>(button =>
            client.All<Label>(button).Any(label => label.Text == $"{cost}")
            && client.All<Image>(button).Any(icon => icon.Sprite!.Name.EndsWith(isFree ? "free" : "paid"))).actionButton;

        /// <summary>Goes from the choice of souls through the confirmation.</summary>
        public void ConfirmDraw()
        {
            client.Click(ScriptLocalization.next);
            client.Click(client.Find<MeshButton>(button => button.Name != "close", within: client.Find<GachaConfirmView>()));
        }

        /// <summary>Drags across the scroll, once the swipe stage takes it.</summary>
        public void Swipe(float distance = 500)
        {
            client.ShouldBeOn<GachaSwipeStageScreen>();
            client.World.Wait(0.2);
            var start = new Vector2(300, Stage.Height / 2);
            client.Drag(start, start with { X = start.X + distance });
        }
    }
}
