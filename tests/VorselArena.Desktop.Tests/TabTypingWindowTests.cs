namespace VorselArena.Desktop.Tests;

/// <summary>
/// Typing on through a Tab in the real window: the keys after the Tab belong to the next text box even when the
/// whole burst reaches the program within one frame, as it does from a fast typist on a slow frame.
/// </summary>
public class TabTypingWindowTests
{
    [Theory]
    // five frames a second and no pause between keys: the Tab and what follows it arrive in the same frame
    [InlineData(5, 0)]
    [InlineData(60, 15)]
    public void Keys_typed_after_a_tab_land_in_the_next_box(int fps, int delayMs)
    {
        string? username = null, password = null;
        using var run = new DesktopRun("createaccountscene", frames: 0, reportEvery: 5, options: ["--fps", fps.ToString()], drive: window =>
        {
            try
            {
                window.ClickButton("SignUpTab", TimeSpan.FromSeconds(60));
                window.TypeInto("UsernameInputField", "ab", masked: false, TimeSpan.FromSeconds(20));
                window.Type("cd\tsecret\tsecret", delayMs);
                var done = window.WaitForReport(r => LiveWindow.FieldShows(r, "ConfirmPasswordInputField")?.Length == 6, TimeSpan.FromSeconds(20));
                username = LiveWindow.FieldShows(done, "UsernameInputField");
                password = LiveWindow.FieldShows(done, "PasswordInputField");
            }
            finally
            {
                window.Stop();
            }
        });
        Assert.True(run.ExitCode == 0, run.Log);
        Assert.Equal("abcd", username);
        Assert.Equal("******", password);
    }
}
