namespace Lumiday.Game;
