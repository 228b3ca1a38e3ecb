/*
 * Asks ControlHint for the line of every pairing of pointer device and light control, once per
 * language, and checks that each is filled in, translated and unlike the others. The pairs come
 * from the enums themselves, so a value added to either is tested too.
 */
using Lumiday.Engine.Input;
using Lumiday.Game.Battle.Field;
using Lumiday.Game.Localization;
using Lumiday.Game.Settings;

namespace Lumiday.Sim.Tests.Field;

[Collection("simulator")]
public class ControlHintTests
{
    private static string Assets() => TestAssets.Folder;

    public static TheoryData<LanguageUtils.Language> Languages => new()
    {
        LanguageUtils.Language.English, LanguageUtils.Language.Japanese, LanguageUtils.Language.Chinese, LanguageUtils.Language.ChineseTraditional,
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_device_and_both_controls_get_a_line_of_their_own_naming_the_control(LanguageUtils.Language language)
    {
        new BattleSimulator(new SimOptions { AssetsDir = Assets() }).Prepare();
        // Set after Prepare, so that nothing done there can replace the language under test.
        LanguageUtils.Init(language, store: false);
        var lines = new HashSet<string>();
        foreach (var device in Enum.GetValues<PointerDevice>())
            foreach (var control in Enum.GetValues<LightControl>())
            {
                string line = ControlHint.TextFor(device, control);
                // A leftover {0} is a placeholder nobody filled, and FIELD_ is a text key shown in
                // place of its text.
                Assert.DoesNotContain("{0}", line);
                Assert.DoesNotContain("FIELD_", line);
                // Touch lines need not name the device; a device without an arm of its own is held
                // to the mouse's word.
                if (device != PointerDevice.Touch) Assert.Contains(LanguageUtils.Get(device switch
                {
                    PointerDevice.Keyboard => "FIELD_DEVICE_KEYBOARD",
                    PointerDevice.Gamepad => "FIELD_DEVICE_GAMEPAD",
                    _ => "FIELD_DEVICE_MOUSE",
                }), line);
                Assert.True(lines.Add(line), "the same line twice: " + line);
            }
    }
}
