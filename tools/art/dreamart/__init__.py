"""Code-drawn art for the game: a night-time dream look made of gradients, glows and soft shapes."""
