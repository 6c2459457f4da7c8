/*
 * Plays one continuous visit through a headless game, once per input device, and fails at the
 * stage that cannot be passed. The nested Player reads the live focus and screen state to decide
 * what to do and turns it into key or pad input on DesktopPlayer, which feeds the input layer and
 * steps the frames. Its four public stages must run in order, since each starts on the screen
 * where the one before ended. Progress lives in shared singletons such as Profile.Instance, which
 * the final assertions read.
 */
using Microsoft.Xna.Framework.Input;
using Vantrek.Engine.Core;
using Vantrek.Engine.UI;
using Vantrek.Game.Tests;
using Vantrek.Game.Tests.ui;
using EngineKey = Vantrek.Engine.Input.Key;
using Vector2 = System.Numerics.Vector2;

namespace Vantrek.Desktop.Tests.Input;

/// <summary>
/// A new player's whole first visit — the name, the guided steps, a run steered to its end, the tally
/// and back to the menu — with only the keyboard, and again with only a pad, through the window's input
/// layer. The mouse rests over the middle of the window the whole time and is never pressed.
/// </summary>
public class PlayWithoutMouseTests
{
    /// <summary>
    /// Limits the focus moves in one Choose, so that a focus which never reaches its target fails
    /// the test and does not loop forever.
    /// </summary>
    private const int MAX_PRESSES = 24;

    /// <summary>Where the idle mouse rests: over the middle of every screen, where a stray press would land on something.</summary>
    private static readonly Vector2 s_RestingMouse = new(540f, 960f);

    public enum Device
    {
        Keyboard,
        Pad,
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    public void A_new_player_goes_from_the_splash_through_the_tutorial_and_a_run_to_the_tally_and_back_to_the_menu(Device device)
    {
        using GameTestHost game = MenuHarness.Launch(new GameTestHost(), userName: null);
        var player = new DesktopPlayer(game, s_RestingMouse, padConnected: device == Device.Pad);
        var play = new Player(player, device);

        play.GiveName();
        play.WalkTheTutorial();
        play.DriveUntilWrecked();
        play.LeaveTheTallyForHome();

        Assert.Equal(TutorialManager.STEPS, Profile.Instance.TutorialStep);
        Assert.Equal(1, Profile.Instance.GamePlayCount);
        Assert.Same(MenuHarness.Screen<MainMenu>(), MenuHarness.Menu.Top);
        // DesktopPlayer counts this over the frames it steps, so it covers the whole visit and not
        // just the last screen.
        Assert.Equal(0, player.StrayPresses);
    }

    /// <summary>What a player does with one device, looking at the screen to pick where to move the focus.</summary>
    private sealed class Player(DesktopPlayer desk, Device device)
    {
        private GameTestHost Game => desk.Game;

        /// <summary>
        /// Looked up on each use and not kept, because the visit leaves the menu scene and comes
        /// back to it.
        /// </summary>
        private static UINavigation Navigation => MenuHarness.Screen<UINavigation>();

        private static TutorialManager Tutorial => TutorialManager.Instance;

        public void GiveName()
        {
            UIChooseName names = MenuHarness.Screen<UIChooseName>();
            // The keyboard types the name and submits it with Enter; the pad has no text to send,
            // so it goes to the OK button.
            if (device == Device.Keyboard)
            {
                desk.Type("Ada");
                desk.Press(EngineKey.Enter, framesAfter: 30);
            }
            else
            {
                Choose(names.btnOK!);
            }
            desk.FramesUntil(() => MenuHarness.Menu.Top is MainMenu, 120, "the main menu after the name");
            // A pad cannot type: its first press offered a name.
            Assert.Equal(device == Device.Keyboard ? "Ada" : PlayerName.PAD_SUGGESTION, Profile.Instance.UserName);
        }

        /// <summary>
        /// StepButton waits for the control the tutorial shows next, so the calls here must follow
        /// the order of the tutorial's own steps. The last choice has no Back after it, because it
        /// leads into the run that DriveUntilWrecked waits for.
        /// </summary>
        public void WalkTheTutorial()
        {
            MainMenu menu = MenuHarness.Screen<MainMenu>();
            // The greeting's own button, then the garage.
            Choose(StepButton());
            Choose(StepButton());
            Upgrade garage = MenuHarness.Screen<Upgrade>();
            desk.FramesUntil(() => Tutorial.tutorialSteps[2]!.GameObject.ActiveSelf, 120, "the garage walkthrough");
            // "Tap anywhere": the press key does it.
            Confirm();
            for (int offer = 0; offer < 5; offer++)
            {
                Choose(StepButton());
            }
            Assert.Equal(3, Tutorial.Step);
            Back();
            Back();
            desk.FramesUntil(() => MenuHarness.Menu.Top == menu, 120, "the menu after the garage");
            Choose(StepButton());
            Back();
            Choose(StepButton());
            Back();
            Choose(StepButton());
            Assert.Equal(TutorialManager.STEPS, Tutorial.Step);
        }

        public void DriveUntilWrecked()
        {
            // The scene's name alone is not enough: the manager and its Host must exist too. 600
            // frames are 10 seconds of game time.
            desk.FramesUntil(() => Game.Host.Scenes.Active.Name == GameScenes.GAME && GameManager.Instance != null && GameManager.Instance.Host != null, 600, "the run");
            desk.Frames(90);
            // Holding the throttle starts the run; steering moves the car the way it was pushed.
            Throttle(true);
            desk.Frames(60);
            // The reference for both steering checks. Right is held for 80 frames against 40 for
            // left, because the car must first undo the move to the left and then pass this point
            // by 0.5.
            float middle = global::Player.Instance.Position;
            Steer(-1);
            desk.Frames(40);
            Assert.True(global::Player.Instance.Position < middle - 0.5f, "steered left from " + middle + " to " + global::Player.Instance.Position);
            Steer(1);
            desk.Frames(80);
            Assert.True(global::Player.Instance.Position > middle + 0.5f, "steered right past " + middle + " to " + global::Player.Instance.Position);
            Steer(0);
            // The throttle stays held meanwhile. The limit is 14,400 frames, 4 minutes of game
            // time.
            desk.FramesUntil(() => global::Player.Instance.IsDie(), 60 * 60 * 4, "the car to be wrecked");
            // Let go before the tally, where the same Space or A has to go down afresh to press a
            // button.
            Throttle(false);
        }

        public void LeaveTheTallyForHome()
        {
            // A wreck may lead to the revive offer or straight to the tally, so either ends the
            // wait; an offer is turned down to reach the tally.
            desk.FramesUntil(() => UIGame.Instance.TopScreen is UIGame.SCREEN_GAME_OVER or UIGame.SCREEN_REVIVE, 60 * 10, "the revive offer or the tally");
            if (UIGame.Instance.TopScreen == UIGame.SCREEN_REVIVE)
            {
                Choose(Find(UIGame.Instance.StateMachine.Top!, "BtnNoThanks"));
            }
            desk.FramesUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_GAME_OVER, 60 * 10, "the tally");
            var tally = (UIGameOver)UIGame.Instance.StateMachine.Top!;
            desk.FramesUntil(() => tally.ButtonsShown, 60 * 5, "the tally's buttons");
            desk.Frames(30);
            // Space presses as Enter does.
            Choose(Find(tally, "BtnHome"), EngineKey.Space);
            // && stops at the first false check, so the menu is not asked for its top screen
            // before its manager exists.
            desk.FramesUntil(() => Game.Host.Scenes.Active.Name == GameScenes.MENU && MainMenuManager.Instance != null && MenuHarness.Menu.Top is MainMenu, 600, "the menu");
            desk.Frames(60);
        }

        // The control the guided step shows now: its own button, or the one lifted above the overlay.
        private Button StepButton()
        {
            // The search runs again each frame, for up to 120 frames. A single child on the active
            // overlay is taken as the lifted control; failing that, the first active step whose
            // button lies under its own transform supplies it. FramesUntil throws when neither
            // turns up, so found is set on return.
            Button? found = null;
            desk.FramesUntil(() =>
            {
                found = null;
                Transform overlay = Tutorial.bg!.Transform;
                if (Tutorial.bg.ActiveSelf && overlay.ChildCount == 1)
                {
                    found = overlay.GetChild(0).GameObject.GetComponent<Button>();
                }
                for (int i = 0; found == null && i < Tutorial.tutorialSteps.Length; i++)
                {
                    TutorialStep? step = Tutorial.tutorialSteps[i];
                    if (step != null && step.GameObject.ActiveSelf && step.button != null && step.button.Transform.IsChildOf(step.Transform))
                    {
                        found = step.button;
                    }
                }
                return found != null;
            }, 120, "a tutorial control to press");
            desk.Frames(20);
            return found!;
        }

        /// <summary>
        /// Throws with the name when there is no such button, so Choose is not sent after a null
        /// target.
        /// </summary>
        private static Button Find(Component screen, string name) =>
            screen.Transform.FindDeep(name)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException("no button " + name);

        /// <summary>Moves the focus towards <paramref name="target"/> the way it lies on the screen, then presses it.</summary>
        private void Choose(Button target, EngineKey press = EngineKey.Enter)
        {
            // Focus and direction are read again after each move, since the game decides where the
            // focus lands. A target that already has the focus is pressed without a move.
            for (int i = 0; Navigation.Focused != target; i++)
            {
                Assert.True(i < MAX_PRESSES, "could not focus " + target.Name + "; the focus is on " + (Navigation.Focused?.Name ?? "nothing"));
                Move(Towards(target));
            }
            Confirm(press);
        }

        private Vector2 Towards(Button target)
        {
            Button? from = Navigation.Focused;
            if (from == null)
            {
                // With nothing focused there is no direction to work out, so a press down is used
                // to bring up a focus.
                return new Vector2(0f, 1f);
            }
            Vector2 offset = Game.Input.CenterOf(target.GetComponent<RectTransform>()!) - Game.Input.CenterOf(from.GetComponent<RectTransform>()!);
            // The longer axis wins and a tie goes to the vertical: an offset of (30, -200) gives
            // (0, -1), which Move turns into up.
            return MathF.Abs(offset.Y) >= MathF.Abs(offset.X) ? new Vector2(0f, MathF.Sign(offset.Y)) : new Vector2(MathF.Sign(offset.X), 0f);
        }

        // A direction in window terms: y grows downward.
        private void Move(Vector2 direction)
        {
            if (device == Device.Keyboard)
            {
                // Y is tested before X, and a zero direction, from two centres on the same spot,
                // falls through to Right.
                desk.Press(direction.Y > 0f ? EngineKey.Down : direction.Y < 0f ? EngineKey.Up : direction.X < 0f ? EngineKey.Left : EngineKey.Right);
            }
            else
            {
                desk.PressPad(direction.Y > 0f ? Buttons.DPadDown : direction.Y < 0f ? Buttons.DPadUp : direction.X < 0f ? Buttons.DPadLeft : Buttons.DPadRight);
            }
        }

        private void Confirm(EngineKey press = EngineKey.Enter)
        {
            if (device == Device.Keyboard)
            {
                desk.Press(press, framesAfter: 30);
            }
            else
            {
                desk.PressPad(Buttons.A, framesAfter: 30);
            }
        }

        private void Back()
        {
            if (device == Device.Keyboard)
            {
                desk.Press(EngineKey.Escape, framesAfter: 30);
            }
            else
            {
                desk.PressPad(Buttons.B, framesAfter: 30);
            }
        }

        private void Throttle(bool held)
        {
            if (device == Device.Keyboard)
            {
                desk.Hold(EngineKey.Space, held);
            }
            else
            {
                desk.HoldPad(Buttons.A, held);
            }
        }

        private void Steer(int way)
        {
            if (device == Device.Keyboard)
            {
                // Turning from -1 to 1 lets Left go before Right goes down. Each Hold steps a
                // frame, so the keys take two frames where the stick takes one.
                desk.Hold(EngineKey.Left, way < 0);
                desk.Hold(EngineKey.Right, way > 0);
            }
            else
            {
                desk.Stick(way, 0f);
                desk.Frames();
            }
        }
    }
}
